using Catloft.Engine;

namespace Catloft.Game.Tests;

public sealed class TemplateNameTests
{
    // The loader keys a template by its own name: a template named unlike its address is found by no look-up,
    // and its second preload (after a style switch) never counts.
    [Fact]
    public void Every_registered_template_is_named_as_its_address()
    {
        using var t = new TestHost(_ => TemplateFamilies.RegisterAll(Assets.Loader));
        var misnamed = Assets.Loader.TemplateAddresses
            .Select(address => (address, name: Assets.Loader.BuildTemplate(address)?.Name))
            .Where(p => p.name != p.address)
            .ToList();
        Assert.Empty(misnamed);
    }

    // A catalogue name without a template is never counted, so that style's boot screen would wait forever.
    [Fact]
    public void Every_name_of_the_three_catalogues_has_a_template()
    {
        using var t = new TestHost(_ => TemplateFamilies.RegisterAll(Assets.Loader));
        var names = UIPanelType.UIType.Concat(UIPanelType3D.UIType3D).Concat(UIPanelTypeSweet.UITypeSweet).Append(UIPanelType.StylePanel);
        var missing = names.Where(n => !Assets.Loader.HasTemplate(n)).ToList();
        Assert.True(missing.Count == 0, "no template for " + string.Join(", ", missing));
    }
}
