using System.Numerics;
using Bubblefall.Engine.Core;
using Bubblefall.Game.AudioText;
using Bubblefall.Game.Meta.Menus;

namespace Bubblefall.Game.Scenes.Panels;

/// <summary>The sound and music switches side by side, "SoundOn" and "MusicOn", each with its "off" mark; each time they are shown the marks follow the stored switches.</summary>
public sealed class SoundSwitchButtons : Component
{
    /// <summary>The sound switch's "off" mark.</summary>
    public required SceneObject SoundOffMark { get; init; }

    /// <summary>The music switch's "off" mark.</summary>
    public required SceneObject MusicOffMark { get; init; }

    /// <summary>Adds both switches to <paramref name="parent"/> at height <paramref name="y"/>, switched through <paramref name="actions"/>.</summary>
    public static SoundSwitchButtons Create(SceneObject parent, AnimationManager actions, float y)
    {
        var row = parent.Runtime.CreateObject("Switches", parent);
        row.AddComponent(new Engine.Ui.UiRect { AnchoredPosition = new Vector2(0f, y), SizeDelta = new Vector2(220f, 90f) });
        var sound = Switch(row, "SoundOn", "sound", -60f);
        var music = Switch(row, "MusicOn", "music", 60f);
        sound.Button.Clicked += () => actions.SoundOff(sound.OffMark);
        music.Button.Clicked += () => actions.MusicOff(music.OffMark);
        return row.AddComponent(new SoundSwitchButtons { SoundOffMark = sound.OffMark, MusicOffMark = music.OffMark });
    }

    /// <inheritdoc />
    protected override void OnEnable()
    {
        SoundOffMark.SetActive(!SoundSwitches.IsFxOn(Runtime));
        MusicOffMark.SetActive(!SoundSwitches.IsMusicOn(Runtime));
    }

    private static (Engine.Ui.UiButton Button, SceneObject OffMark) Switch(SceneObject row, string name, string icon, float x)
    {
        var button = PanelParts.Round(row, name, "violet", icon, new Vector2(x, 0f), 88f, () => { });
        var off = PanelParts.Picture(button.Object, "Off", "UI/icon_off", new Vector2(0f, 4f), new Vector2(64f)).Object;
        return (button, off);
    }
}
