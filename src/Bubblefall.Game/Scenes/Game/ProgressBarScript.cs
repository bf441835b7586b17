using Bubblefall.Engine.Core;
using Bubblefall.Engine.Ui;
using Bubblefall.Game.Core;

namespace Bubblefall.Game.Scenes.Game;

/// <summary>
/// The score bar: fills with the score towards the three-star score and carries the marks "Star1" and "Star2" at the
/// first two star scores; the third star is the bar's end.
/// </summary>
public sealed class ProgressBarScript : Component
{
    /// <summary>The names of the marks of the first two stars.</summary>
    public static readonly string[] MarkNames = ["Star1", "Star2"];

    private static ProgressBarScript? _instance;

    /// <summary>The bar's fill.</summary>
    public UiImage? slider;

    /// <summary>The fill of a full bar, as set in the scene.</summary>
    public float maxWidth;

    /// <summary>The score bar of the current scene, or null.</summary>
    public static ProgressBarScript? Instance =>
        _instance is { IsDestroyed: false } live && live.Runtime == GameRuntime.Current ? live : null;

    /// <summary>Fills the bar to <paramref name="x"/> of its length, never beyond its end.</summary>
    public void UpdateDisplay(float x)
    {
        if (slider is not null)
            slider.FillAmount = Math.Min(maxWidth * x, maxWidth);
    }

    /// <inheritdoc />
    protected override void Awake() => _instance = this;

    /// <inheritdoc />
    protected override void Start()
    {
        maxWidth = slider?.FillAmount ?? 1f;
        UpdateDisplay(0f);
        PlaceMark(MarkNames[0], LevelData.star1);
        PlaceMark(MarkNames[1], LevelData.star2);
    }

    /// <inheritdoc />
    protected override void Update() => UpdateDisplay(mainscript.Instance?.ScoreBarFill ?? 0f);

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        if (_instance == this)
            _instance = null;
    }

    /// <summary>Puts a mark at the share of the bar its star score is of the three-star score, in whole percent.</summary>
    private void PlaceMark(string name, int threshold)
    {
        if (LevelData.star3 <= 0 || Object.Find(name)?.GetComponent<UiRect>() is not { } mark)
            return;
        var width = GetComponent<UiRect>()?.SizeDelta.X ?? 0f;
        var percent = threshold * 100 / LevelData.star3;
        mark.AnchoredPosition = mark.AnchoredPosition with { X = width * percent / 100f - width / 2f };
    }
}
