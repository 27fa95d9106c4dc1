/*
 * Runs the shared UI and sound helpers on one small scene that the constructor builds: a canvas
 * with a button and two audio players. The players are published through static fields of
 * GlobalData and the clips are registered by name in LoadRes, so Dispose has to clear the players
 * again. Tests act through real taps or direct component calls, then read the silent audio
 * backend's play list, the transforms or the players. The private constructor takes an action that
 * runs before the scene exists, for tests that need stored preferences.
 */
using System.Numerics;
using Catloft.Engine;

namespace Catloft.Game.Tests;

/// <summary>Button wiring, the press effect, the audio players and their volumes, the animation switch.</summary>
public sealed class SharedBehaviourTests : IDisposable
{
    private const string Click = "cattySoundEffect1";
    private readonly TestHost t;

    public SharedBehaviourTests() : this(null) { }

    private SharedBehaviourTests(Action? prepare)
    {
        // LoadRes keeps static state, so it is reset before the host builds a scene that may use
        // it.
        LoadRes.ResetForTests();
        t = new TestHost(_ =>
        {
            // Must come before the players are created, because stored volumes are expected to be
            // applied when the scene starts.
            prepare?.Invoke();
            var canvas = SceneRoots.Canvas();
            Button = new Node(SceneObject.CreateChild(canvas.Transform, "btn")).Size(300, 120).Image("btn_orange.png").Button()
                .Child("label").Get<Button>();
            // A value that differs from the 0.3 stored in the volume test, so that test can tell a
            // stored volume from the player's own.
            SceneRoots.MusicSource().GetComponent<AudioSource>()!.Volume = 0.8f;
            SceneRoots.AudioSource().GetComponent<AudioSource>()!.Volume = 0.8f;
        });
        GlobalData.AudioMusic = SceneObject.Find("Music Source")!.GetComponent<AudioSource>();
        GlobalData.AudioSoundEffec = SceneObject.Find("Audio Source")!.GetComponent<AudioSource>();
        // Registers empty clips so that lookups by name succeed. The name cattySweetAudio is left
        // out on purpose of the missing clip test.
        foreach (var name in new[] { Click, "cattySoundEffect2", "cattyAudio" }) LoadRes.Instance.audio[name] = new AudioClip(name, [], "wav", 0.1f);
    }

    /// <summary>
    /// The static player references are dropped before the host that owns the players goes away, so
    /// no later test sees them.
    /// </summary>
    public void Dispose()
    {
        GlobalData.AudioMusic = GlobalData.AudioSoundEffec = null;
        t.Dispose();
    }

    /// <summary>
    /// Assigned inside the host's scene callback, which has run by the time the constructor
    /// returns.
    /// </summary>
    private Button Button { get; set; } = null!;

    /// <summary>
    /// Clip names in the order they were played; the cast works because the test host uses the
    /// silent backend.
    /// </summary>
    private List<string> Played => [.. ((SilentAudioBackend)t.Host.Audio).Played.Select(p => p.Clip)];

    private void Tap() => t.Host.Tap(Button.SceneObject);

    [Fact]
    public void Wiring_a_button_again_replaces_its_action_and_adds_no_second_press_effect()
    {
        var calls = new List<string>();
        Tools.AddListener(Button, () => calls.Add("first"), Click, true);
        Tools.AddListener(Button, () => calls.Add("second"), "cattySoundEffect2", true);
        Tap();
        Assert.Equal(["second"], calls);
        Assert.Equal(["cattySoundEffect2"], Played);
        Assert.Equal(1, Button.OnClick.RuntimeCount);
        // The first wiring already added the press effect, so the second must find it and not add
        // another.
        Assert.Single(Button.SceneObject.GetComponents<ButtonScaleTween>());
    }

    /// <summary>
    /// A sound needs both a non-empty name and the audio flag; the action is null in each row, so
    /// the sound cannot depend on it.
    /// </summary>
    [Theory]
    [InlineData(Click, true, true)]
    [InlineData(Click, false, false)]
    [InlineData(null, true, false)]
    [InlineData("", true, false)]
    public void A_click_plays_its_sound_whether_or_not_it_has_an_action(string? sound, bool isAudio, bool plays)
    {
        Tools.AddListener(Button, null, sound, isAudio);
        Tap();
        Assert.Equal(plays ? [Click] : [], Played);
    }

    [Fact]
    public void The_fixed_arguments_reach_the_action()
    {
        var got = new List<object>();
        var target = new object();
        Tools.AddListener(Button, (bool b) => got.Add(b), true, Click, true);
        Tap();
        // Wiring again replaces the one-argument action, so the second tap adds one entry and got
        // ends with two.
        Tools.AddListener(Button, (int n, object o) => got.Add((n, o)), 7, target, Click, true);
        Tap();
        Assert.Equal([true, (7, target)], got);
    }

    [Fact]
    public void A_press_grows_the_button_with_an_in_out_ease_and_the_release_brings_it_back()
    {
        var press = Button.AddComponent<ButtonScaleTween>();
        press.OnPress(true);
        // The step is a quarter of a 0.1 s ease from 1 to 1.1, so the expected scale is 1 + 0.1 ×
        // 0.125.
        t.Host.Step(0.025f);
        // A quarter of the way in an in-out quadratic ease is an eighth of the change.
        Assert.Equal(1.0125f, Button.Transform.LocalScale.X, 4);
        t.Host.RunFor(0.2f);
        Assert.Equal(new Vector3(1.1f), Button.Transform.LocalScale);

        // This time the press and release go through the pointer, starting from the grown scale,
        // and must end at exactly one.
        var centre = HeadlessHost.ScreenCentre(Button.SceneObject);
        t.Host.PointerDown(centre);
        t.Host.Step();
        t.Host.PointerUp(centre);
        t.Host.RunFor(0.3f);
        Assert.Equal(Vector3.One, Button.Transform.LocalScale);
    }

    [Fact]
    public void A_disabled_press_effect_does_nothing_and_a_copy_scales_its_own_target()
    {
        var press = Button.AddComponent<ButtonScaleTween>();
        press.tweenTarget = Button.Transform.FindChild("label");
        press.Enabled = false;
        press.OnPress(true);
        t.Host.RunFor(0.2f);
        Assert.Equal(Vector3.One, Button.Transform.FindChild("label")!.LocalScale);

        // Copied while the effect is disabled, hence the explicit enabling below. The target lies
        // inside the copied tree, so the copy's reference must point to its own label and leave
        // the source's label at scale one.
        var copy = SceneObject.Instantiate(Button.SceneObject, Button.Transform.Parent);
        var copied = copy.GetComponent<ButtonScaleTween>()!;
        copied.Enabled = true;
        copied.OnPress(true);
        t.Host.RunFor(0.2f);
        Assert.Equal(new Vector3(1.1f), copy.Transform.FindChild("label")!.LocalScale);
        Assert.Equal(Vector3.One, Button.Transform.FindChild("label")!.LocalScale);
    }

    [Fact]
    public void Stored_volumes_apply_before_the_first_frame_and_a_missing_one_keeps_the_players_own()
    {
        // A second fixture with only the music volume stored: music takes 0.3, while the effects
        // player, with nothing stored, stays at 0.8.
        using var stored = new SharedBehaviourTests(() => Preferences.SetFloat("musicValue", 0.3f));
        stored.t.Host.Step();
        Assert.Equal(0.3f, MusicManage.musicSource!.Volume);
        Assert.Same(GlobalData.AudioMusic, MusicManage.musicSource);
        Assert.Equal(0.8f, AudioManage.audioSource!.Volume);
    }

    [Fact]
    public void Music_and_effects_play_loaded_clips_and_a_missing_clip_leaves_the_player_silent()
    {
        GlobalData.PlayMusic("cattyAudio");
        GlobalData.PlaySoundEffec(Click);
        Assert.Equal(["cattyAudio", Click], Played);
        Assert.True(GlobalData.AudioMusic!.Loop);

        // An unregistered name must also stop the music already playing, not let the old clip run
        // on.
        GlobalData.PlayMusic("cattySweetAudio");
        Assert.Null(GlobalData.AudioMusic.Clip);
        Assert.False(GlobalData.AudioMusic.IsPlaying);
    }

    [Fact]
    public void PlayAnima_plays_there3d0_and_stops_there3d1()
    {
        var obj = SceneObject.CreateChild(Button.Transform, "model");
        var animation = obj.AddComponent<Engine.Animation>();
        // With automatic play off, there3d1 runs just because of the explicit Play below, which
        // gives PlayAnima something to stop.
        animation.PlayAutomatically = false;
        animation.AddClip(new AnimationClip("there3d0", WrapMode.Loop).Scale("", (0, Vector3.One), (1, new Vector3(2))));
        animation.AddClip(new AnimationClip("there3d1", WrapMode.Loop).Scale("", (0, Vector3.One), (1, new Vector3(3))));
        animation.Play("there3d1");
        obj.AddComponent<PlayAnimation>().PlayAnima();
        Assert.True(animation.IsPlaying("there3d0"));
        Assert.False(animation.IsPlaying("there3d1"));
    }
}
