namespace VessaSDK.Internationalization;

/// <summary>The kind of label a <see cref="Localization"/> drives.</summary>
public enum LocalizationType
{
    Text = 1,
    LocalizationTextHolder = 2,
    StyledText = 3,
    StyledTextUI = 4,
}
