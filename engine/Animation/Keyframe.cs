using System.Numerics;

namespace Catloft.Engine;

/// <summary>A value at a time (seconds) in a clip: x, y, z for placements, r, g, b, a for colours, x alone for one number.</summary>
public readonly record struct Keyframe(float Time, Vector4 Value);
