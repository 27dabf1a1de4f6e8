/*
 * Checks a Toggle, clicked through the headless host, and the listener handling of UIEvent,
 * invoked directly. The toggle test records the values sent to onValueChanged, and the event test
 * records the order of calls. Both then compare the recorded list with the expected one, so a
 * missing, extra or misplaced notification fails.
 */
namespace Driftwood.Engine.Tests.UI;

public class ControlTests
{
    [Fact]
    public void ATapFlipsAToggleAndItsCheckMark()
    {
        var host = new HeadlessHost();
        Canvas canvas = UIFixture.NewCanvas();
        Image box = UIFixture.Image("switch", canvas, Vector2.Zero, new Vector2(120, 60));
        var toggle = box.With<Toggle>();
        Image mark = UIFixture.Image("mark", box, Vector2.Zero, new Vector2(40, 40));
        toggle.graphic = mark;
        var seen = new List<bool>();
        toggle.onValueChanged.AddListener(seen.Add);
        host.Step();

        host.Click(toggle);
        Assert.False(toggle.isOn);
        Assert.False(mark.enabled);
        host.Click(mark); // the check mark is part of the switch
        Assert.True(toggle.isOn && mark.enabled);
        toggle.SetIsOnWithoutNotify(false);
        toggle.interactable = false;
        host.Click(toggle);
        Assert.False(toggle.isOn);
        // The toggle starts on, so two working clicks give false, then true. The silent change and
        // the click on the non-interactable toggle add no entry.
        Assert.Equal(new[] { false, true }, seen);
    }

    [Fact]
    public void ListenersChangedDuringAnInvocationTakeEffectNextTime()
    {
        var e = new UIEvent();
        var calls = new List<string>();
        Action? second = null;
        void First()
        {
            calls.Add("first");
            e.RemoveListener(second!);
            e.AddListener(() => calls.Add("late"));
        }
        second = () => calls.Add("second");
        e.AddListener(First);
        e.AddListener(second);
        e.AddListener(() => throw new InvalidOperationException("broken listener"));
        e.AddListener(() => calls.Add("after the broken one"));
        var errors = new List<string>();
        void Note(string line, bool isError)
        {
            if (isError) errors.Add(line);
        }
        Log.lineWritten += Note;
        try
        {
            e.Invoke();
        }
        finally
        {
            // lineWritten is static, so a handler left attached would go on collecting lines from
            // later tests.
            Log.lineWritten -= Note;
        }
        Assert.Equal(new[] { "first", "second", "after the broken one" }, calls);
        Assert.Contains(errors, l => l.Contains("broken listener", StringComparison.Ordinal));
        calls.Clear();
        // First has to go before the second Invoke, since running again it would add another late
        // listener.
        e.RemoveListener(First);
        e.Invoke();
        Assert.Equal(new[] { "after the broken one", "late" }, calls);
    }
}
