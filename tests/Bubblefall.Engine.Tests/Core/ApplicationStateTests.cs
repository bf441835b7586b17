/*
 * Checks how focus, minimising and quitting are announced to listeners. The constructor subscribes
 * to the three events and writes each one to a list, so a test can compare what was heard, in
 * order and without repeats.
 */
using Bubblefall.Engine.Core;

namespace Bubblefall.Engine.Tests.Core;

public class ApplicationStateTests
{
    private readonly ApplicationState _application = new();
    private readonly List<string> _heard = [];

    public ApplicationStateTests()
    {
        _application.FocusChanged += focused => _heard.Add(focused ? "focus" : "blur");
        _application.PauseChanged += paused => _heard.Add(paused ? "minimised" : "restored");
        _application.Quitting += () => _heard.Add("quit");
    }

    [Fact]
    public void Each_change_is_announced_once_and_the_background_is_lost_focus_or_minimised()
    {
        Assert.False(_application.InBackground);

        _application.SetFocus(false);
        _application.SetFocus(false);
        Assert.True(_application.InBackground);
        _application.SetPaused(true);
        // Focus is back but the window is still minimised, and either one alone is enough to count
        // as background.
        _application.SetFocus(true);
        Assert.True(_application.InBackground);
        _application.SetPaused(false);
        _application.SetPaused(false);

        Assert.False(_application.InBackground);
        Assert.Equal(["blur", "minimised", "focus", "restored"], _heard);
    }

    [Fact]
    public void Quitting_is_announced_once_and_a_failing_listener_does_not_silence_the_others()
    {
        // This listener stands between the constructor's and the next one, so "after" is heard
        // only if the exception does not end the round of calls.
        _application.Quitting += () => throw new InvalidOperationException("broken listener");
        _application.Quitting += () => _heard.Add("after");

        _application.Quit();
        _application.Quit();

        Assert.True(_application.IsQuitting);
        Assert.Equal(["quit", "after"], _heard);
    }
}
