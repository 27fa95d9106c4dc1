namespace Catloft.Engine;

/// <summary>Anything with a tint that tweens and animation clips can fade: images, texts, sprite renderers.</summary>
public interface IColorTarget
{
    Color Color { get; set; }
}
