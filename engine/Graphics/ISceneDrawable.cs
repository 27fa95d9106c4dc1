using System.Numerics;

namespace Catloft.Engine;

/// <summary>Something the scene drawer emits commands for: UI graphics and renderers.</summary>
internal interface ISceneDrawable
{
    /// <summary>Adds this frame's commands, placed by <paramref name="world"/> (local space to screen pixels).</summary>
    void Draw(DrawList list, in Matrix4x4 world);
}
