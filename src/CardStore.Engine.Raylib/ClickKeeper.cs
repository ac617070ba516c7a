namespace CardStore.Engine.Raylib;

/// <summary>
/// Turns the left button's state, sampled once a frame, and the presses seen between frames into what the game gets:
/// a press and release that both fall between two frames still show as one frame down, then up. A second press while
/// the first is still shown down is shown after one frame up, so every press is one down.
/// </summary>
internal sealed class ClickKeeper
{
    // Presses heard that the frames have not shown yet, and whether the sampled state went down before its press was
    // heard (that press, heard a frame later, was shown already and is not counted twice).
    private int _unshown;
    private bool _owed;

    /// <summary>Whether the game sees the button down this frame.</summary>
    public bool Down { get; private set; }

    /// <summary>Takes one frame: the sampled state and how many presses were heard since the last frame.</summary>
    public bool Frame(bool sampledDown, int pressesHeard)
    {
        if (_owed && pressesHeard > 0)
        {
            pressesHeard--;
        }

        _owed = false;
        _unshown += pressesHeard;
        if (Down)
        {
            // Held with no press pending stays down; a release, or a new press to show, needs a frame up first.
            Down = sampledDown && _unshown == 0;
            return Down;
        }

        if (sampledDown || _unshown > 0)
        {
            Down = true;
            if (_unshown > 0)
            {
                _unshown--;
            }
            else
            {
                _owed = true;
            }
        }

        return Down;
    }
}
