using System.Numerics;
using Bubblefall.Engine.Animation;
using Bubblefall.Engine.Audio;
using Bubblefall.Engine.Core;
using Bubblefall.Engine.Diagnostics;
using Bubblefall.Engine.Tweens;
using Bubblefall.Engine.Ui;

namespace Bubblefall.Game.Map.Worlds;

/// <summary>
/// The cloud curtain of a main scene. <see cref="ChangeScene"/> closes it, and a second later the next scene loads
/// with the curtain still closed and opens it as it starts. A scene entered without the curtain (the first one of a
/// run) shows it open at once. While the curtain moves or stays closed it catches the pointer, so nothing below it
/// reacts.
/// </summary>
public sealed class SceneTransition : Component
{
    /// <summary>The name of the curtain's object in every main scene.</summary>
    public const string ObjectName = "SceneTransition";

    /// <summary>The clip that closes the curtain.</summary>
    public const string ClosingClip = "Transition_scene_in";

    /// <summary>The clip that opens the curtain.</summary>
    public const string OpeningClip = "Transition_scene_out";

    /// <summary>The scene parameter that tells the next scene it was entered behind the curtain.</summary>
    public const string PlayTransitionParam = "playTransition";

    /// <summary>The sound of the curtain moving.</summary>
    public const string TransitionSound = "SceneTransitionIn";

    /// <summary>Seconds the curtain takes to close or open.</summary>
    public const float MoveSeconds = 0.8f;

    /// <summary>Seconds from asking for a change to the load.</summary>
    public const float LoadDelaySeconds = 1f;

    /// <summary>The loader scene, which keeps the curtain closed for the scene it loads.</summary>
    public const string LoaderSceneName = "MapLoader";

    // How far each cloud bank travels between the closed and the open curtain, in reference pixels.
    private const float BankTravel = 640f;

    /// <summary>The cloud curtain: the two cloud banks.</summary>
    public SceneObject Nubes = null!;

    /// <summary>Plays the closing and opening clips.</summary>
    public Animator animTransition = null!;

    /// <summary>The scene to load next.</summary>
    public string sceneName = "";

    // The curtain of the loaded scene; each scene brings its own.
    private static SceneTransition? _current;

    private SceneObject _upperBank = null!;
    private SceneObject _lowerBank = null!;

    /// <summary>True from a call of <see cref="ChangeScene"/> until the scene changes.</summary>
    public bool IsChanging { get; private set; }

    /// <summary>True while the curtain is shown, closed or moving.</summary>
    public bool IsCovering => Nubes.ActiveSelf;

    /// <summary>The curtain of the loaded scene, or null when the scene has none.</summary>
    public static SceneTransition? InScene(GameRuntime runtime) =>
        _current is { IsDestroyed: false } current && current.Runtime == runtime ? current : null;

    /// <summary>Changes scene through the scene's curtain; a scene without one loads the next scene straight away.</summary>
    public static void Change(GameRuntime runtime, string name)
    {
        if (InScene(runtime) is { } curtain)
        {
            curtain.ChangeScene(name);
            return;
        }
        Log.Warning($"This scene has no curtain; \"{name}\" is loaded without it.");
        runtime.Scenes.Load(name);
    }

    /// <summary>Adds the curtain to the scene being built: a canvas above every other with the two cloud banks.</summary>
    public static SceneTransition Create(GameRuntime runtime)
    {
        var canvas = UiBuilder.Canvas(runtime, ObjectName, sortOrder: 1000);
        var nubes = UiBuilder.Panel(canvas.Object, "Nubes", sprite: null, Engine.Drawing.Color.Clear).Object;
        var upper = UiBuilder.Image(nubes, "CloudsTop", "Map/curtain_top", Vector2.Zero, CurtainSize);
        var lower = UiBuilder.Image(nubes, "CloudsBottom", "Map/curtain_bottom", Vector2.Zero, CurtainSize);
        canvas.Object.AddComponent(new AudioSource { PlayOnAwake = false });
        var transition = canvas.Object.AddComponent(new SceneTransition { Nubes = nubes, _upperBank = upper.Object, _lowerBank = lower.Object });
        transition.animTransition = canvas.Object.AddComponent<Animator>()
            .AddClip(new AnimationClip(ClosingClip, _ => transition.MoveBanks(0f, 1f)))
            .AddClip(new AnimationClip(OpeningClip, _ => transition.MoveBanks(1f, 0f).OnComplete(() => nubes.SetActive(false))));
        transition.PlaceBanks(1f);
        return transition;
    }

    /// <summary>The size of one cloud bank in reference pixels; the two overlap in the middle of the view when closed.</summary>
    public static Vector2 CurtainSize => new(600f, 640f);

    /// <summary>Closes the curtain and loads <paramref name="SceneName"/> a second later; a second call while changing is ignored.</summary>
    public void ChangeScene(string SceneName)
    {
        if (IsChanging)
        {
            Log.Info($"The scene is already changing to \"{sceneName}\"; \"{SceneName}\" is not loaded.");
            return;
        }
        IsChanging = true;
        sceneName = SceneName;
        Nubes.SetActive(true);
        PlaySound();
        animTransition.Play(ClosingClip);
        Invoke(LoadScene, LoadDelaySeconds);
    }

    /// <summary>Tells the next scene to open the curtain and loads it.</summary>
    public void LoadScene()
    {
        SceneParam.setParam(PlayTransitionParam, "1");
        Runtime.Scenes.Load(sceneName);
    }

    /// <inheritdoc />
    protected override void Awake() => _current = this;

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        if (_current == this)
            _current = null;
    }

    /// <inheritdoc />
    protected override void Start()
    {
        Nubes.SetActive(true);
        PlaceBanks(1f);
        if (Runtime.Scenes.ActiveSceneName == LoaderSceneName)
            return;
        if (SceneParam.getParam(PlayTransitionParam) == "1")
        {
            SceneParam.setParam(PlayTransitionParam, "0");
            PlaySound();
            animTransition.Play(OpeningClip);
            return;
        }
        // Entered without the curtain: it is open from the first frame.
        PlaceBanks(0f);
        Nubes.SetActive(false);
    }

    private Tween MoveBanks(float from, float to) =>
        Runtime.Tweens.Value(from, to, MoveSeconds, PlaceBanks).SetEase(to > from ? Ease.OutQuad : Ease.InQuad);

    // 1 closed: the banks meet over the middle of the view; 0 open: each is pushed off its own edge.
    private void PlaceBanks(float closed)
    {
        var open = (1f - closed) * BankTravel;
        var half = CurtainSize.Y / 2f;
        _upperBank.GetComponent<UiRect>()!.AnchoredPosition = new Vector2(0f, half - 40f + open);
        _lowerBank.GetComponent<UiRect>()!.AnchoredPosition = new Vector2(0f, -half + 40f - open);
    }

    private void PlaySound() => GetComponent<AudioSource>()?.PlayOneShot(TransitionSound);
}
