using System.Runtime.InteropServices;
using CardStore.Engine.Mathematics;

namespace CardStore.Engine.UI.Drawing;

/// <summary>
/// Everything the UI draws in one frame, in drawing order, with the clip rectangles (screen pixels, y up) the commands
/// refer to. Built by <see cref="UiSystem.BuildDrawList"/> without a window; a renderer only has to replay it.
/// The lists are reused from frame to frame, so building a list of the same size allocates nothing.
/// </summary>
public sealed class UiDrawList
{
    private readonly List<UiDrawCommand> _commands = [];
    private readonly List<Rect> _clips = [];

    public int Count => _commands.Count;

    public ReadOnlySpan<UiDrawCommand> Commands => CollectionsMarshal.AsSpan(_commands);

    public ReadOnlySpan<Rect> Clips => CollectionsMarshal.AsSpan(_clips);

    public void Clear()
    {
        _commands.Clear();
        _clips.Clear();
    }

    internal void Add(in UiDrawCommand command) => _commands.Add(command);

    internal int AddClip(Rect clip)
    {
        _clips.Add(clip);
        return _clips.Count - 1;
    }
}
