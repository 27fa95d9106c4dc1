using Catloft.Engine;

namespace Catloft.Game;

// What the reference hall adds to buying: find-the-cat's reward cat skips the gold check, and a cat can be placed
// without buying it (gift boxes, the level-up chance and auto-merge).
public sealed partial class HallComponent
{
    /// <summary>Buys a cat of a level (the collection map, and find-the-cat with the gold check skipped).</summary>
    public void CreateCatty(int level, bool isZhaomaomi) => BuyForMap(level, checkGold: !isZhaomaomi, reenable: false);

    /// <summary>Places a cat of a level in a seat with a burst, without checks or payment.</summary>
    public void CreateCattyInfo(int level, Transform tran, bool isPlay)
    {
        _ = isPlay;
        var cat = TakeCattyObject();
        var model = SetUpCatty(cat, level, tran);
        foreach (var part in new[] { "cattyLevelBg", "cattyLevel", "Baoza" })
            cat.Transform.Find(part)?.SceneObject.SetActive(true);
        if (cat.Transform.Find("Baoza") is { } burst)
            foreach (var p in burst.SceneObject.GetComponentsInChildren<ParticleSystem>(true)) p.Play();
        cat.SetActive(true);
        model.SetActive(true);
    }
}
