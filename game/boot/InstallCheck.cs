using System.Text.Json;
using Catloft.Engine;
using VessaSDK;
using VessaSDK.Internationalization;

namespace Catloft.Game;

/// <summary>The shipped files the boot cannot go on without: the level tables and the text index.</summary>
public static class InstallCheck
{
    /// <summary>The exit code of a run that found its installation damaged.</summary>
    public const int DamagedExitCode = 4;

    /// <summary>Said on the boot screen when even the text tables cannot be read.</summary>
    public const string FallbackMessage = "Some of the game's files are damaged ({0}). Please reinstall Catloft.";

    /// <summary>
    /// Loads the level tables and opens the text index; null when every file is good, else the shipped file that
    /// is not (as a path under the assets folder) and why.
    /// </summary>
    public static (string File, string Reason)? Run()
    {
        foreach (var data in (string[])[LevelDataFile.CatData, LevelDataFile.CatDisplay])
        {
            try { SaveJsonManage.Instance.LoadCattyJson(data); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException or JsonException)
            {
                return (Shipped(data), e.Message);
            }
        }
        try
        {
            _ = I18n.Instance.CurrentHolder;
        }
        catch (Exception e)
        {
            // Whatever a damaged index throws: the boot cannot show a word without it.
            return (Shipped(ResourcesTextHolder.IndexPath), e.Message);
        }
        return null;
    }

    /// <summary>The text for the player, in the current language when the texts can be read.</summary>
    public static string Message(string file)
    {
        try { return I18n.GetFormattedText(R.Strings.Boot_text_damaged, file); }
        catch (Exception) { return string.Format(System.Globalization.CultureInfo.InvariantCulture, FallbackMessage, file); }
    }

    private static string Shipped(string resource) =>
        Resources.Locate(resource) is { } file ? Path.GetRelativePath(AssetRoot.Path, file) : resource;
}
