using System.Numerics;
using Catloft.Engine;

namespace Catloft.Game;

/// <summary>The scene's named root objects: the canvas everything shows on, the pool of hidden panels and the two audio players.</summary>
public static class SceneRoots
{
    public const string MusicSourceName = "Music Source";
    public const string AudioSourceName = "Audio Source";

    public static readonly Vector2 ReferenceResolution = new(1080, 1920);

    /// <summary>The screen-covering canvas of the 1080 x 1920 reference screen (the boot sets its match), where Esc closes panels.</summary>
    public static SceneObject Canvas()
    {
        var obj = new SceneObject(LoadRes.CanvasName, rect: true);
        obj.AddComponent<Canvas>();
        obj.AddComponent<CanvasScaler>().ReferenceResolution = ReferenceResolution;
        obj.AddComponent<PanelBack>();
        return obj;
    }

    /// <summary>
    /// Active itself, so hidden panels and pooled cats can be found under it by name; they are inactive, and it has
    /// no canvas, so nothing under it draws. It has the reference size, so stretched panels keep a sensible rectangle.
    /// </summary>
    public static SceneObject UIHide()
    {
        var obj = new SceneObject(LoadRes.UIHideName, rect: true);
        obj.RectTransform!.SizeDelta = ReferenceResolution;
        return obj;
    }

    /// <summary>The music player; the music clips are loops and a style's music plays until the next style's.</summary>
    public static SceneObject MusicSource()
    {
        var obj = new SceneObject(MusicSourceName);
        obj.AddComponent<AudioSource>().Loop = true;
        obj.AddComponent<MusicManage>();
        return obj;
    }

    /// <summary>The effect player: one effect at a time, each cutting off the one before.</summary>
    public static SceneObject AudioSource()
    {
        var obj = new SceneObject(AudioSourceName);
        obj.AddComponent<AudioSource>();
        obj.AddComponent<AudioManage>();
        return obj;
    }
}
