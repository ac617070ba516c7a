using CardStore.Engine.Raylib;

namespace CardStore.Engine.Tests.WindowHost;

public sealed class ClickKeeperTests
{
    // Each frame: the button as sampled ('d' down, 'u' up) and the presses heard since the frame before; then what
    // the game sees ('D' down, '.' up).
    public static TheoryData<string, string, int[], string> Frames => new()
    {
        { "a slow click", "uddduu", [0, 1, 0, 0, 0, 0], ".DDD.." },
        { "a tap between two frames", "uuuu", [0, 1, 0, 0], ".D.." },
        { "two taps between the same two frames", "uuuuu", [0, 2, 0, 0, 0], ".D.D." },
        { "a tap right after a click, while it still shows down", "uduuu", [0, 1, 1, 0, 0], ".D.D." },
        { "a press heard a frame after it was sampled counts once", "udduu", [0, 0, 1, 0, 0], ".DD.." },
        { "let go and pressed again between two frames while held", "udddu", [0, 1, 1, 0, 0], ".D.D." },
        { "no presses heard at all (no watcher): the sampled state", "uddudu", [0, 0, 0, 0, 0, 0], ".DD.D." },
    };

    [Theory, MemberData(nameof(Frames))]
    public void Every_press_shows_as_at_least_one_frame_down(string _, string sampled, int[] heard, string expected)
    {
        var keeper = new ClickKeeper();
        var seen = string.Concat(sampled.Select((s, i) => keeper.Frame(s == 'd', heard[i]) ? 'D' : '.'));

        Assert.Equal(expected, seen);
    }
}
