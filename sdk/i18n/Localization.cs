using Catloft.Engine;

namespace VessaSDK.Internationalization;

/// <summary>
/// Puts the text of a key into the label on its object: before the first frame, whenever the key or the
/// extension changes, and on every language change. Game code changes a label's text by setting <see cref="Key"/>.
/// </summary>
[SingleInstance]
public class Localization : Behaviour
{
    /// <summary>The text key; scene data sets it without fetching.</summary>
    public string? key;

    /// <summary>The label driven; found on the object for every kind but <see cref="LocalizationType.LocalizationTextHolder"/>.</summary>
    public Component? holder;

    public LocalizationType holderType = LocalizationType.Text;

    /// <summary>A missing key leaves the label empty instead of failing.</summary>
    public bool immuneError;

    /// <summary>The extension holder to take texts from; empty for the main texts.</summary>
    public string? extName;

    /// <summary>Kept with the scene data; nothing reads it.</summary>
    public bool fixFont;

    /// <summary>Listeners bound in the scene data take over writing the text.</summary>
    public TransformTextEvent transformText = new();

    public string? Key
    {
        get => key;
        set
        {
            key = value;
            SetTextToHolder();
        }
    }

    public string? ExtName
    {
        get => extName;
        set
        {
            if (string.Equals(extName, value, StringComparison.Ordinal)) return;
            extName = value;
            SetTextToHolder();
        }
    }

    public LocalizationType HolderType
    {
        get => holderType;
        set => holderType = value;
    }

    public Component? Holder
    {
        get => holder;
        set => holder = value;
    }

    public TransformTextEvent TransformText
    {
        get => transformText;
        set => transformText = value;
    }

    /// <summary>The label's current text; null without a label or when the label is not of <see cref="HolderType"/>'s kind.</summary>
    /// <exception cref="ArgumentOutOfRangeException"><see cref="HolderType"/> is not a known kind.</exception>
    /// <exception cref="InvalidCastException">A <see cref="LocalizationType.LocalizationTextHolder"/> label does not implement <see cref="ILocalizationTextHolder"/>.</exception>
    public string? Text
    {
        get
        {
            BindComponent();
            switch (holderType)
            {
                case LocalizationType.Text:
                    return ReadKind(LabelKinds.Text);
                case LocalizationType.LocalizationTextHolder:
                    return holder.IsMissing() ? null : ((ILocalizationTextHolder)holder).Text;
                case LocalizationType.StyledText:
                    return ReadKind(LabelKinds.StyledText);
                case LocalizationType.StyledTextUI:
                    return ReadKind(LabelKinds.StyledTextUI);
                default:
                    throw UnknownKind();
            }
        }
        set
        {
            BindComponent();
            switch (holderType)
            {
                case LocalizationType.Text:
                    if (LabelKinds.Text is { } plain && plain.Is(holder)) plain.SetText(holder!, value);
                    break;
                case LocalizationType.LocalizationTextHolder:
                    if (holder.IsAlive()) ((ILocalizationTextHolder)holder).Text = value;
                    break;
                case LocalizationType.StyledText:
                    WriteRich(LabelKinds.StyledText, value);
                    break;
                case LocalizationType.StyledTextUI:
                    WriteRich(LabelKinds.StyledTextUI, value);
                    break;
                default:
                    throw UnknownKind();
            }
        }
    }

    public void RefreshText() => SetTextToHolder();

    /// <summary>Forgets the bound label and finds it again; a scene-assigned holder is kept.</summary>
    public void Rebind()
    {
        if (holderType == LocalizationType.LocalizationTextHolder) return;
        holder = null;
        BindComponent();
    }

    public void OnConfiguresChange(IConfigures configures)
    {
        ArgumentNullException.ThrowIfNull(configures);
        if (configures.LanguageChange) SetTextToHolder();
    }

    protected override void Start() => SetTextToHolder();

    private void SetTextToHolder()
    {
        if (!Enabled) return;
        if (key is null)
        {
            Text = null;
            return;
        }
        var text = immuneError ? I18n.GetTextOrNull(key, extName) : I18n.GetText(key, extName);
        if (transformText.PersistentCount > 0)
        {
            transformText.Invoke(this, text);
            return;
        }
        Text = text;
    }

    private void BindComponent()
    {
        if (holder.IsAlive()) return;
        holder = holderType switch
        {
            LocalizationType.Text => LabelKinds.Text?.FindOn(SceneObject),
            LocalizationType.LocalizationTextHolder => holder,
            LocalizationType.StyledText => LabelKinds.StyledText?.FindOn(SceneObject),
            LocalizationType.StyledTextUI => LabelKinds.StyledTextUI?.FindOn(SceneObject),
            _ => throw UnknownKind(),
        };
    }

    private string? ReadKind(LabelKind? kind) => kind is not null && kind.Is(holder) ? kind.GetText(holder!) : null;

    private void WriteRich(LabelKind? kind, string? value)
    {
        if (kind is null || !kind.Is(holder)) return;
        var rightToLeft = I18n.Instance.CurrentLanguageExtend == SystemLanguageExtend.Arabic;
        if (kind.GetRightToLeft(holder!) != rightToLeft) kind.SetRightToLeft(holder!, rightToLeft);
        kind.SetText(holder!, value);
    }

    private ArgumentOutOfRangeException UnknownKind() =>
        new(nameof(holderType), holderType, "unknown label kind");

    protected override void CopyFrom(Component source, CopyContext context)
    {
        base.CopyFrom(source, context);
        var s = (Localization)source;
        key = s.key;
        holder = context.Map(s.holder);
        holderType = s.holderType;
        immuneError = s.immuneError;
        extName = s.extName;
        fixFont = s.fixFont;
        transformText = new TransformTextEvent();
        transformText.CopyPersistentFrom(s.transformText, context);
    }
}
