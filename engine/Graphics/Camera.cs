using System.Numerics;

namespace Catloft.Engine;

/// <summary>
/// Stands for a camera in conversions. Every canvas draws in screen space and world space is screen pixels,
/// so a camera, when one is passed, maps points unchanged.
/// </summary>
public sealed class Camera : Component
{
    public Vector3 ScreenToWorldPoint(Vector3 screen) => screen;

    public Vector3 WorldToScreenPoint(Vector3 world) => world;
}
