using System.Numerics;
using Bubblefall.Engine.Core;
using Bubblefall.Engine.Diagnostics;
using Bubblefall.Engine.Drawing;
using Bubblefall.Engine.Ui;
using Bubblefall.Game.AudioText;

namespace Bubblefall.Game.Startup;

/// <summary>
/// A card at the foot of the screen that tells the player something the game cannot fix alone (a damaged save, a disk
/// that takes no more saves). It lives on its own canvas in front of every scene and outlasts scene loads, so whatever
/// is showing shows it; notices queue, and a tap on the card closes the one shown.
/// </summary>
public sealed class PlayerNotice : Component
{
    /// <summary>The name of the notice's canvas object.</summary>
    public const string ObjectName = "PlayerNotice";

    private readonly Queue<string> _waiting = new();
    private UiText? _text;
    private SceneObject? _card;

    /// <summary>The text on the card, or null while none is shown.</summary>
    public string? Shown { get; private set; }

    /// <summary>The notice of <paramref name="runtime"/>, made on first use.</summary>
    public static PlayerNotice For(GameRuntime runtime) =>
        runtime.Find(ObjectName)?.GetComponent<PlayerNotice>() ?? Create(runtime);

    /// <summary>Shows <paramref name="text"/> now, or after the notices before it are closed; it is logged too.</summary>
    public void Post(string text)
    {
        Log.Warning($"Told the player: {text}");
        _waiting.Enqueue(text);
        if (Shown is null)
            ShowNext();
    }

    /// <summary>Closes the card shown and shows the next notice, if any.</summary>
    public void Close()
    {
        Shown = null;
        _card!.SetActive(false);
        ShowNext();
    }

    private static PlayerNotice Create(GameRuntime runtime)
    {
        // In front of every scene's canvases and panels.
        var canvas = UiBuilder.Canvas(runtime, ObjectName, sortOrder: 1000);
        canvas.Object.KeepAcrossLoads();
        var notice = canvas.Object.AddComponent<PlayerNotice>();
        notice.Build(canvas.SafeArea);
        return notice;
    }

    private void Build(SceneObject safeArea)
    {
        var card = UiBuilder.Button(safeArea, "Card", "UI/panel", Vector2.Zero, new Vector2(500f, 190f), Close);
        var rect = card.GetComponent<UiRect>()!;
        rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f, 0f);
        rect.AnchoredPosition = new Vector2(0f, 125f);
        card.GetComponent<UiImage>()!.Sliced = true;
        var ink = Color.FromBytes(70, 60, 90);
        _text = UiBuilder.Text(card.Object, "Text", "", 21f, new Vector2(0f, 14f), new Vector2(450f, 130f));
        _text.Color = ink;
        var hint = UiBuilder.Text(card.Object, "Hint", Localization.Get("Notice.Close"), 18f, new Vector2(0f, -72f), new Vector2(450f, 30f));
        hint.Color = Color.FromBytes(120, 110, 140);
        _card = card.Object;
        _card.SetActive(false);
    }

    private void ShowNext()
    {
        if (!_waiting.TryDequeue(out var text))
            return;
        Shown = text;
        _text!.Text = text;
        _card!.SetActive(true);
    }
}
