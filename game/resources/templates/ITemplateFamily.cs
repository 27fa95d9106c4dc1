using System.Reflection;
using Catloft.Engine;

namespace Catloft.Game;

/// <summary>A group of templates (one screen and its parts) that registers its addresses with the loader.</summary>
public interface ITemplateFamily
{
    void Register(AssetLoader loader);
}

/// <summary>Registers every template family of the game.</summary>
public static class TemplateFamilies
{
    public static void RegisterAll(AssetLoader loader)
    {
        var families = typeof(TemplateFamilies).Assembly.GetTypes()
            .Where(t => typeof(ITemplateFamily).IsAssignableFrom(t) && t is { IsClass: true, IsAbstract: false })
            .OrderBy(t => t.FullName, StringComparer.Ordinal);
        foreach (var type in families)
            ((ITemplateFamily)Activator.CreateInstance(type)!).Register(loader);
    }

    /// <summary>Registers the reference, 3D and Sweet forms of one panel kind, each built in its own style.</summary>
    public static void RegisterStyles(this AssetLoader loader, Func<PanelStyle, Node> build, string reference, string threeD, string sweet)
    {
        loader.RegisterTemplate(reference, () => build(PanelStyle.Reference).Object);
        loader.RegisterTemplate(threeD, () => build(PanelStyle.ThreeD).Object);
        loader.RegisterTemplate(sweet, () => build(PanelStyle.Sweet).Object);
    }
}
