/*
 * Checks the Localization behaviour, which writes the text for a key into a label on its scene
 * object. A test adds a label and a Localization, then triggers a write through a frame step, a
 * property, RefreshText or a language switch, and compares the label's text. The texts have the
 * form "language:key", so a result shows which table and which key were used. xUnit makes a new
 * instance of this class for each test, so the host, service and counting holder are fresh each
 * time.
 */
using Catloft.Engine;
using VessaSDK.Internationalization;

namespace VessaSDK.Tests.Internationalization;

public sealed class LocalizationTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so the host has reset the service by the
    /// time Init installs the holder. Calling Init any earlier would lose it.
    /// </summary>
    private readonly I18nHost host = new();
    private readonly CountingHolder holder = new(Tables.Languages(["English", "French", "Arabic"], "cat", "dog"));

    public LocalizationTests() => I18n.Init(holder, SystemLanguageExtend.English);

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Sets the fields and not the properties, so nothing is fetched yet and the label stays empty
    /// until the first frame or a refresh. The caller can still change the setup before then.
    /// </summary>
    private static T AddLabel<T>(SceneObject o, LocalizationType kind, string? key, out Localization localization) where T : Component, new()
    {
        var label = o.AddComponent<T>();
        localization = o.AddComponent<Localization>();
        localization.holderType = kind;
        localization.key = key;
        return label;
    }

    /// <summary>
    /// Without a parent the label sits on a root object; the refresh test passes one to place
    /// labels under active and inactive panels.
    /// </summary>
    private (TestLabel Label, Localization Localization) Plain(string? key, Transform? parent = null)
    {
        var o = parent is null ? new SceneObject("label") : SceneObject.CreateChild(parent, "label");
        var label = AddLabel<TestLabel>(o, LocalizationType.Text, key, out var loc);
        return (label, loc);
    }

    private static void SwitchTo(SystemLanguageExtend language) => I18n.Instance.CurrentLanguageExtend = language;

    /// <summary>
    /// Key changes need no frame: the setter writes the label directly, and a null key empties it.
    /// </summary>
    [Fact]
    public void The_text_is_set_before_the_first_frame_and_at_once_when_the_key_changes()
    {
        var (label, loc) = Plain("cat");
        Assert.Null(label.Text);
        host.Host.Step();
        Assert.Equal("English:cat", label.Text);

        loc.Key = "dog";
        Assert.Equal("English:dog", label.Text);
        Assert.Equal("English:dog", loc.Text);

        loc.Key = null;
        Assert.Null(label.Text);
    }

    /// <summary>
    /// While disabled, neither the new key, the language switch nor an explicit refresh writes the
    /// label. Enabling it does not catch up by itself; the next RefreshText does, using the latest
    /// key and language together, hence "French:dog".
    /// </summary>
    [Fact]
    public void A_disabled_label_keeps_its_text_until_a_refresh_while_enabled()
    {
        var (label, loc) = Plain("cat");
        host.Host.Step();
        loc.Enabled = false;
        loc.Key = "dog";
        SwitchTo(SystemLanguageExtend.French);
        loc.RefreshText();
        Assert.Equal("English:cat", label.Text);

        loc.Enabled = true;
        Assert.Equal("English:cat", label.Text);
        loc.RefreshText();
        Assert.Equal("French:dog", label.Text);
    }

    [Fact]
    public void Setting_the_same_extension_name_fetches_nothing()
    {
        var shop = new CountingHolder(Tables.Languages(["English"], "cat"));
        // Placed in the dictionary directly so that this counting holder itself answers, and its
        // Finds can be read.
        I18n.Instance.InternalExtends["shop"] = shop;
        var (label, loc) = Plain("cat");

        loc.ExtName = "shop";
        Assert.Equal(1, shop.Finds);
        Assert.Equal("English:cat", label.Text);
        // Overwriting the label makes a second write visible: if assigning the same name fetched
        // again, the text would return to "English:cat".
        label.Text = "scribbled";
        loc.ExtName = "shop";
        Assert.Equal(1, shop.Finds);
        Assert.Equal("scribbled", label.Text);

        var mainFinds = holder.Finds;
        // A null name goes back to the main holder, which costs exactly one look-up there.
        loc.ExtName = null;
        Assert.Equal(mainFinds + 1, holder.Finds);
        Assert.Equal("English:cat", label.Text);
    }

    /// <summary>
    /// The immune label swallows the missing key and becomes null. The strict one throws from the
    /// key setter, and its label keeps the earlier text because the look-up fails before anything
    /// is written.
    /// </summary>
    [Fact]
    public void A_missing_key_empties_an_immune_label_and_fails_any_other()
    {
        var (immune, immuneLoc) = Plain("cat");
        immuneLoc.immuneError = true;
        immuneLoc.Key = "cat";
        immuneLoc.Key = "Nope";
        Assert.Null(immune.Text);

        var (strict, strictLoc) = Plain("cat");
        strictLoc.Key = "cat";
        var e = Assert.Throws<ResourcesNotFoundException>(() => strictLoc.Key = "Nope");
        Assert.Equal("Nopenot found.", e.Message);
        Assert.Equal("English:cat", strict.Text);

        // Setting the field fetches nothing, so the exception comes from RefreshText.
        strictLoc.extName = "nowhere";
        Assert.Equal("not found ext: nowhere", Assert.Throws<ResourcesNotFoundException>(() => strictLoc.RefreshText()).Message);
    }

    /// <summary>
    /// The right-to-left flag follows the language in both directions: Arabic sets it and French
    /// clears it again. The plain kind is bound without accessors for the flag, so it stays false
    /// even though TestLabel has such a property.
    /// </summary>
    [Fact]
    public void Arabic_turns_rich_labels_right_to_left_and_leaves_plain_labels_alone()
    {
        var o = new SceneObject("rich");
        var rich = AddLabel<TestRichLabel>(o, LocalizationType.StyledText, "cat", out _);
        var ui = AddLabel<TestRichLabelUI>(new SceneObject("ui"), LocalizationType.StyledTextUI, "dog", out _);
        var (plain, _) = Plain("cat");
        host.Host.Step();
        Assert.False(rich.RightToLeft);

        SwitchTo(SystemLanguageExtend.Arabic);
        Assert.True(rich.RightToLeft);
        Assert.True(ui.RightToLeft);
        Assert.Equal("Arabic:cat", rich.Text);
        Assert.Equal("Arabic:dog", ui.Text);
        Assert.Equal("Arabic:cat", plain.Text);
        Assert.False(plain.RightToLeft);

        SwitchTo(SystemLanguageExtend.French);
        Assert.False(rich.RightToLeft);
        Assert.False(ui.RightToLeft);
        Assert.Equal("French:cat", rich.Text);
    }

    [Fact]
    public void A_scene_bound_transform_listener_takes_over_writing_the_label()
    {
        var (label, loc) = Plain("cat");
        var sink = new SceneObject("sink").AddComponent<TextSink>();
        var runtime = new List<string?>();
        // A listener added at run time does not take over on its own: the label is still written
        // and the listener is not called. With a persistent listener present, both are called and
        // the label is left alone.
        loc.TransformText.AddListener((_, t) => runtime.Add(t));

        loc.RefreshText();
        Assert.Equal("English:cat", label.Text);
        Assert.Empty(runtime);

        loc.transformText.AddPersistent(sink, nameof(TextSink.Take));
        // Cleared first, so a null at the end proves that neither the key change nor the switch
        // wrote the label.
        label.Text = null;
        loc.Key = "dog";
        SwitchTo(SystemLanguageExtend.French);
        Assert.Null(label.Text);
        Assert.Equal([(loc, "English:dog"), (loc, "French:dog")], sink.Received);
        Assert.Equal(["English:dog", "French:dog"], runtime);
    }

    /// <summary>
    /// This kind does not search for its label: the holder component is on the same object, yet
    /// nothing is written until Holder is assigned. Rebind keeps the assigned holder.
    /// </summary>
    [Fact]
    public void A_holder_label_is_written_through_its_interface()
    {
        var o = new SceneObject("holder");
        var target = o.AddComponent<TestHolderLabel>();
        var loc = o.AddComponent<Localization>();
        loc.holderType = LocalizationType.LocalizationTextHolder;
        loc.Key = "cat";
        Assert.Null(target.Text);

        loc.Holder = target;
        loc.Rebind();
        Assert.Same(target, loc.Holder);
        loc.Key = "dog";
        Assert.Equal("English:dog", target.Text);
        Assert.Equal("English:dog", loc.Text);

        // TestLabel does not implement ILocalizationTextHolder. The assignment is accepted, and
        // the cast fails on the next read or write.
        loc.Holder = o.AddComponent<TestLabel>();
        Assert.Throws<InvalidCastException>(() => loc.Text);
        Assert.Throws<InvalidCastException>(() => loc.RefreshText());
    }

    /// <summary>
    /// The kind says StyledText but the object carries the user interface label, so binding finds
    /// nothing. Assigning that label by hand does not help, as reads and writes check the type as
    /// well, and Rebind drops it again.
    /// </summary>
    [Fact]
    public void Labels_of_another_kind_are_neither_read_nor_written()
    {
        var o = new SceneObject("mixed");
        var ui = AddLabel<TestRichLabelUI>(o, LocalizationType.StyledText, "cat", out var loc);
        loc.RefreshText();
        Assert.Null(loc.Holder);
        Assert.Null(loc.Text);
        Assert.Null(ui.Text);

        loc.Holder = ui;
        loc.RefreshText();
        Assert.Null(ui.Text);
        Assert.Null(loc.Text);

        loc.Rebind();
        Assert.Null(loc.Holder);
    }

    [Fact]
    public void An_unknown_label_kind_fails_when_bound_read_or_written()
    {
        var (_, loc) = Plain("cat");
        // Assigning the value does not throw; the kind is checked when it is used.
        loc.HolderType = (LocalizationType)9;
        Assert.Throws<ArgumentOutOfRangeException>(() => loc.Rebind());
        Assert.Throws<ArgumentOutOfRangeException>(() => loc.Text);
        Assert.Throws<ArgumentOutOfRangeException>(() => loc.Text = "x");
    }

    [Fact]
    public void A_rebind_finds_the_label_that_replaced_a_destroyed_one()
    {
        var (old, loc) = Plain("cat");
        loc.RefreshText();
        Assert.Same(old, loc.Holder);
        // Destroying the label and stepping a frame leaves the Localization with a dead holder.
        // RefreshText finds the replacement by itself, without a call to Rebind.
        SceneObject.Destroy(old);
        host.Host.Step();
        var fresh = loc.SceneObject.AddComponent<TestLabel>();
        loc.RefreshText();
        Assert.Equal("English:cat", fresh.Text);
        Assert.Same(fresh, loc.Holder);
    }

    /// <summary>
    /// The constructor argument says whether the language changed; with false the label stays
    /// empty. A second Localization on the same object is refused.
    /// </summary>
    [Fact]
    public void Only_language_changes_refresh_and_an_object_carries_one_behaviour()
    {
        var (label, loc) = Plain("cat");
        loc.OnConfiguresChange(new VessaSDKConfigures(false));
        Assert.Null(label.Text);
        loc.OnConfiguresChange(new VessaSDKConfigures(true));
        Assert.Equal("English:cat", label.Text);
        Assert.Throws<InvalidOperationException>(() => loc.SceneObject.AddComponent<Localization>());
    }

    /// <summary>
    /// Copying must redirect references inside the template: the copied listener calls the copy's
    /// own sink, and the template's sink receives nothing. The single entry also shows that the
    /// first frame sends the text once.
    /// </summary>
    [Fact]
    public void A_copy_keeps_the_scene_data_and_binds_its_own_label_and_listener()
    {
        var template = SceneObject.CreateTemplate("card");
        var child = SceneObject.CreateChild(template.Transform, "name");
        child.AddComponent<TestLabel>();
        var sink = template.AddComponent<TextSink>();
        var loc = child.AddComponent<Localization>();
        loc.key = "dog";
        loc.immuneError = true;
        loc.fixFont = true;
        loc.transformText.AddPersistent(sink, nameof(TextSink.Take));

        var copy = SceneObject.Instantiate(template);
        var copyLoc = copy.Transform.FindChild("name")!.SceneObject.GetComponent<Localization>()!;
        Assert.Equal("dog", copyLoc.Key);
        Assert.True(copyLoc.immuneError);
        Assert.True(copyLoc.fixFont);
        host.Host.Step();
        Assert.Equal([(copyLoc, "English:dog")], copy.GetComponent<TextSink>()!.Received);
        Assert.Empty(sink.Received);
    }

    [Fact]
    public void A_refresh_reaches_inactive_labels_and_survives_a_failing_one()
    {
        var root = new SceneObject("Canvas", rect: true);
        var hidden = SceneObject.CreateChild(root.Transform, "UIHide");
        hidden.SetActive(false);
        var (inactive, _) = Plain("cat", hidden.Transform);
        var (broken, brokenLoc) = Plain("cat", root.Transform);
        var (active, _) = Plain("dog", root.Transform);
        host.Host.Step();
        // Broken through the field after the first frame, so the label starts with a good text and
        // the failure happens inside the refresh, not here.
        brokenLoc.key = "Nope";
        var errors = new List<string>();
        void Listen(LogLevel level, string line) { if (level == LogLevel.Error) errors.Add(line); }
        // The log event is static, so the listener is removed in the finally block; left attached,
        // it would go on collecting lines from later tests.
        Log.Written += Listen;
        var changed = 0;
        I18n.OnLanguageChanged = _ => changed++;
        try
        {
            SwitchTo(SystemLanguageExtend.French);
        }
        finally
        {
            Log.Written -= Listen;
        }
        // The inactive label has had no frame of its own, so this text can come only from the
        // refresh. The broken label keeps its old text, its error goes to the log instead of to
        // the caller, and the language callback still fires once.
        Assert.Equal("French:cat", inactive.Text);
        Assert.Equal("French:dog", active.Text);
        Assert.Equal("English:cat", broken.Text);
        Assert.Contains(errors, e => e.Contains("Nopenot found.", StringComparison.Ordinal));
        Assert.Equal(1, changed);
    }
}
