namespace VessaSDK.Internationalization;

/// <summary>A component of any kind that shows a localized text.</summary>
public interface ILocalizationTextHolder
{
    string? Text { get; set; }
}
