/*
 * Checks where AssetRoot.Resolve looks for the assets folder and what it reports when there is
 * none. The environment lookup and the program folder are passed in as arguments, so the tests
 * touch neither real variables nor the real install. The test runner makes a new instance for each
 * test, so each has its own temporary tree under top, which Dispose removes.
 */
namespace Catloft.Engine.Tests;

public sealed class AssetRootTests : IDisposable
{
    private readonly string top = Directory.CreateTempSubdirectory("catloft-assetroot-").FullName;

    public void Dispose() => Directory.Delete(top, recursive: true);

    /// <summary>
    /// Creates an assets folder that Resolve will accept: the marker file inside is what makes it
    /// count.
    /// </summary>
    private string Assets(string under)
    {
        var dir = Path.Combine(top, under, "assets");
        Directory.CreateDirectory(dir);
        File.WriteAllText(Path.Combine(dir, AssetRoot.Marker), "");
        return dir;
    }

    /// <summary>
    /// Folders are added from the weakest candidate to the strongest, so each step must beat those
    /// already there: first only the one two levels up, then the one beside the program, then the
    /// override.
    /// </summary>
    [Fact]
    public void The_override_wins_then_the_program_folder_then_the_tree_above_it()
    {
        var program = Path.Combine(top, "checkout", "desktop", "bin");
        Directory.CreateDirectory(program);
        var checkout = Assets("checkout");
        Assert.Equal(checkout, AssetRoot.Resolve(_ => null, program));

        var beside = Assets("checkout/desktop/bin");
        Assert.Equal(beside, AssetRoot.Resolve(_ => "", program));

        var other = Assets("other");
        Assert.Equal(other, AssetRoot.Resolve(n => n == AssetRoot.Variable ? other : null, program));

        // An "assets" folder without the marker is someone else's.
        var stranger = Path.Combine(top, "stranger");
        Directory.CreateDirectory(Path.Combine(stranger, "assets"));
        Assert.Throws<DirectoryNotFoundException>(() => AssetRoot.Resolve(_ => null, stranger));
    }

    /// <summary>
    /// An override that points nowhere is an error and does not fall back to searching, and the
    /// message names the bad path. With no override and nothing found, the message names the
    /// variable the user could set.
    /// </summary>
    [Fact]
    public void A_missing_folder_is_named_in_the_error()
    {
        var missing = Path.Combine(top, "missing");
        var named = Assert.Throws<DirectoryNotFoundException>(() => AssetRoot.Resolve(n => n == AssetRoot.Variable ? missing : null, top));
        Assert.Contains(missing, named.Message, StringComparison.Ordinal);
        var none = Assert.Throws<DirectoryNotFoundException>(() => AssetRoot.Resolve(_ => null, top));
        Assert.Contains(AssetRoot.Variable, none.Message, StringComparison.Ordinal);
    }
}
