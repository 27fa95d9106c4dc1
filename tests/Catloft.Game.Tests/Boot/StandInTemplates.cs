using Catloft.Engine;

namespace Catloft.Game.Tests.Boot;

/// <summary>
/// Test-only stand-ins for catalogue templates that no template family of this tree builds yet, so a preload can
/// complete; each is a stretched panel of its name whose first child holds a sprite renderer, like the level art.
/// </summary>
internal static class StandInTemplates
{
    public static IEnumerable<string> CatalogueNames =>
        UIPanelType.UIType.Concat(UIPanelType3D.UIType3D).Concat(UIPanelTypeSweet.UITypeSweet).Append(UIPanelType.StylePanel).Distinct();

    public static void RegisterMissing(AssetLoader loader)
    {
        foreach (var name in CatalogueNames)
            if (!loader.HasTemplate(name)) loader.RegisterTemplate(name, () => Make(name));
    }

    public static SceneObject Make(string name) =>
        Node.Template(name).Stretch().Child("body", b => b.With<SpriteRenderer>(r => r.SortingOrder = 5)).Object;
}
