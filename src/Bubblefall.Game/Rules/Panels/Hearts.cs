using Bubblefall.Engine.Ui;

namespace Bubblefall.Game.Rules.Panels;

/// <summary>The row of five hearts on the failure and pause menus, drawn to show what is left once the attempt's life is charged.</summary>
public static class Hearts
{
    /// <summary>Heart i is whole when i &lt; lives − 1 and broken otherwise, <paramref name="lives"/> being the count before the charge.</summary>
    public static void Show(IReadOnlyList<UiImage> hearts, int lives, string heartOK, string heartBroken)
    {
        for (var i = 0; i < hearts.Count; i++)
            hearts[i].Sprite = i < lives - 1 ? heartOK : heartBroken;
    }
}
