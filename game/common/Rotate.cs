/*
 * Keeps its own running angle, read from the transform in Start and written back whole each frame,
 * so a rotation set elsewhere in between is overwritten.
 */
using System.Numerics;
using Catloft.Engine;

namespace Catloft.Game;

/// <summary>A turntable: turns the object about y at 100 degrees a second.</summary>
public sealed class Rotate : Behaviour
{
    public Vector3 angle;

    protected override void Start() => angle = Transform.LocalEulerAngles;

    protected override void Update()
    {
        // Scaled by frame time: a 0.02 s frame adds 2 degrees.
        angle.Y += 100f * EngineTime.DeltaTime;
        Transform.LocalEulerAngles = angle;
    }

    protected override void CopyFrom(Component source, CopyContext context)
    {
        base.CopyFrom(source, context);
        angle = ((Rotate)source).angle;
    }
}
