namespace Catloft.Engine.Tests;

/// <summary>A bare colour target, standing in for images and texts.</summary>
internal sealed class Tint : Component, IColorTarget
{
    public Color Color { get; set; } = Color.White;
}
