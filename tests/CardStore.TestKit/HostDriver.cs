using System.Numerics;
using CardStore.Engine.Hosting;
using CardStore.Engine.Input;
using CardStore.Engine.Objects;
using CardStore.Engine.Rendering;
using CardStore.Engine.UI;

namespace CardStore.TestKit;

/// <summary>
/// Plays a headless host as a person at the desktop would: keys, the mouse (which is finger 0) and the wheel are written
/// into the world's input state exactly as the window host writes them, then frames run, so the game sees nothing it
/// would not see in the window. Screen points are pixels with y up, as the input state has them.
/// <para>
/// Every action returns after the frames it names have run, so its effect has been processed: a key press is one frame
/// down and one frame up; a click is one frame moving the mouse there, one frame with the button down and one frame with
/// it released. Clicks on a control aim at the centre of its rectangle as drawn at the last layout and fail the test when
/// the control is missing, off screen or covered there by something that is not part of it; they do not check that it
/// is interactable, so a test can show that a disabled control ignores the click. Waits that give up fail the test with
/// the reason the test gave.
/// </para>
/// </summary>
public sealed class HostDriver(HeadlessHost host)
{
    private bool _mouseDown;

    public HeadlessHost Host { get; } = host;

    public World World => Host.World;

    private InputState Input => World.Input;

    /// <summary>Where the mouse is, pixels with y up.</summary>
    public Vector2 MousePosition { get; private set; }

    /// <summary>Runs <paramref name="frames"/> frames.</summary>
    public void Step(int frames = 1) => Host.Step(frames);

    /// <summary>Runs frames until at least <paramref name="seconds"/> of real time have passed.</summary>
    public void StepSeconds(float seconds) => Host.StepSeconds(seconds);

    /// <summary>
    /// Runs frames until <paramref name="condition"/> holds, testing it before each frame, and returns how many ran.
    /// After <paramref name="maxFrames"/> frames without it the test fails with <paramref name="because"/>, which says what
    /// went wrong ("the store never became ready").
    /// </summary>
    public int StepUntil(Func<bool> condition, int maxFrames, string because)
    {
        for (var frame = 0; frame <= maxFrames; frame++)
        {
            if (condition())
            {
                return frame;
            }

            if (frame < maxFrames)
            {
                Host.Step();
            }
        }

        Assert.Fail($"{because} (gave up after {maxFrames} frames, {maxFrames * Host.FrameSeconds:0.##} s)");
        return maxFrames;
    }

    /// <summary>Holds <paramref name="key"/> down from the next frame on, until <see cref="KeyUp"/>; runs no frame.</summary>
    public void KeyDown(KeyCode key) => Input.SetKey(key, down: true);

    /// <summary>Lets <paramref name="key"/> go from the next frame on; runs no frame.</summary>
    public void KeyUp(KeyCode key) => Input.SetKey(key, down: false);

    /// <summary>Presses the keys together for one frame and lets them go the next (a chord such as Ctrl+C in one call).</summary>
    public void Press(params KeyCode[] keys)
    {
        foreach (var key in keys)
        {
            KeyDown(key);
        }

        Step();
        foreach (var key in keys)
        {
            KeyUp(key);
        }

        Step();
    }

    /// <summary>Holds <paramref name="key"/> down for at least <paramref name="seconds"/> of frames, then one frame released.</summary>
    public void Hold(KeyCode key, float seconds)
    {
        KeyDown(key);
        StepSeconds(seconds);
        KeyUp(key);
        Step();
    }

    /// <summary>Types <paramref name="text"/> as characters arriving in one frame, and runs that frame.</summary>
    public void Type(string text)
    {
        Input.TypeText(text);
        Step();
    }

    /// <summary>Moves the mouse to <paramref name="point"/> (dragging if its button is down) and runs one frame.</summary>
    public void MoveMouse(Vector2 point)
    {
        PlaceMouse(point);
        Step();
    }

    /// <summary>Moves the mouse to <paramref name="point"/> and presses its button there; runs one frame.</summary>
    public void MouseDown(Vector2 point)
    {
        _mouseDown = true;
        PlaceMouse(point);
        Step();
    }

    /// <summary>Releases the mouse button where the mouse is; runs one frame.</summary>
    public void MouseUp()
    {
        _mouseDown = false;
        Input.SetFinger(0, MousePosition, down: false);
        Step();
    }

    /// <summary>A click at a screen point: one frame moving there, one pressed, one released.</summary>
    public void ClickAt(Vector2 point)
    {
        MoveMouse(point);
        MouseDown(point);
        MouseUp();
    }

    /// <summary>
    /// Presses at <paramref name="from"/> (after a frame moving there), moves in <paramref name="frames"/> even steps to
    /// <paramref name="to"/>, a frame each, and releases there.
    /// </summary>
    public void Drag(Vector2 from, Vector2 to, int frames = 10)
    {
        MoveMouse(from);
        MouseDown(from);
        for (var i = 1; i <= frames; i++)
        {
            MoveMouse(Vector2.Lerp(from, to, (float)i / frames));
        }

        MouseUp();
    }

    /// <summary>Turns the wheel by <paramref name="wheel"/> (positive y scrolls up) with the mouse at <paramref name="point"/>; one frame.</summary>
    public void Scroll(Vector2 point, Vector2 wheel)
    {
        PlaceMouse(point);
        Input.AddScroll(wheel);
        Step();
    }

    /// <summary>Resizes the window, as the window host does before a frame; runs no frame.</summary>
    public void Resize(int width, int height) => World.Screen.Resize(width, height);

    /// <summary>The one active rectangle named <paramref name="name"/> (see <see cref="UiLookup.Find"/>).</summary>
    public RectTransform Find(string name) => UiLookup.Find(World, name);

    /// <summary>Clicks the control named <paramref name="name"/> (see <see cref="UiLookup.Find"/>) at its centre.</summary>
    public void Click(string name) => Click(Find(name));

    /// <summary>Clicks the label showing <paramref name="text"/> (see <see cref="UiLookup.FindText"/>) at its centre.</summary>
    public void ClickText(string text) => Click(UiLookup.FindText(World, text).RectTransform);

    /// <summary>Clicks a control at its centre, after checking that a click there reaches it.</summary>
    public void Click(RectTransform control) => ClickAt(ClickPoint(control));

    /// <summary>
    /// The screen point at the centre of <paramref name="control"/>; fails when it lies off screen, or when the top-most
    /// touchable graphic there belongs neither to the control nor to the control that takes its presses.
    /// </summary>
    public Vector2 ClickPoint(RectTransform control)
    {
        var why = WhyNotClickable(control, out var point);
        Assert.True(why is null, why);
        return point;
    }

    /// <summary>Whether a click at the centre of <paramref name="control"/> would reach it now (see <see cref="ClickPoint"/>).</summary>
    public bool IsClickable(RectTransform control) => WhyNotClickable(control, out _) is null;

    private string? WhyNotClickable(RectTransform control, out Vector2 point)
    {
        point = default;
        var obj = control.SceneObject;
        if (!obj.IsAlive() || !obj.ActiveInHierarchy)
        {
            return $"'{obj.Path}' is not active, so it cannot be clicked.";
        }

        if (obj.GetComponentInParent<Canvas>() is not { } canvas)
        {
            return $"'{obj.Path}' lies on no canvas.";
        }

        point = canvas.RootCanvas.WorldToScreenPoint(control.WorldCenter);
        if (OffScreen(point, $"the centre of '{obj.Path}'") is { } off)
        {
            return off;
        }

        var hit = World.GetSystem<UiSystem>().Raycast(point)?.SceneObject;
        var owner = UiLookup.ClickOwner(obj);
        return hit is not null && (UiLookup.IsWithin(hit, obj) || UiLookup.IsWithin(hit, owner))
            ? null
            : $"A click at the centre of '{obj.Path}' ({point.X:0}, {point.Y:0}) would land on {(hit is null ? "no touchable graphic" : "'" + hit.Path + "'")}.";
    }

    /// <summary>
    /// The screen point where <paramref name="world"/> appears through <paramref name="camera"/> (the main camera when
    /// null); fails when it lies behind the camera or off screen.
    /// </summary>
    public Vector2 ScreenPointOf(Vector3 world, Camera? camera = null)
    {
        camera ??= Camera.Main;
        Assert.True(camera is not null, "No camera to see the world point through.");
        var p = camera.WorldToScreenPoint(world);
        Assert.True(p.Z > 0f, $"The world point {world} lies behind the camera '{camera.SceneObject.Path}'.");
        var point = new Vector2(p.X, p.Y);
        AssertOnScreen(point, $"the world point {world}");
        return point;
    }

    /// <summary>Clicks where <paramref name="world"/> appears on screen (see <see cref="ScreenPointOf(Vector3, Camera?)"/>).</summary>
    public void ClickWorld(Vector3 world, Camera? camera = null) => ClickAt(ScreenPointOf(world, camera));

    /// <summary>A recorder of the world's bus messages of class <typeparamref name="T"/>; add more classes with <see cref="BusRecorder.Record{T}"/>.</summary>
    public BusRecorder Record<T>() where T : class => new BusRecorder(World.Bus).Record<T>();

    // The window host writes the pointer every frame and finger 0 while the button is down.
    private void PlaceMouse(Vector2 point)
    {
        MousePosition = point;
        Input.SetPointer(point);
        if (_mouseDown)
        {
            Input.SetFinger(0, point, down: true);
        }
    }

    private void AssertOnScreen(Vector2 point, string what)
    {
        var off = OffScreen(point, what);
        Assert.True(off is null, off);
    }

    private string? OffScreen(Vector2 point, string what)
    {
        var screen = World.Screen;
        return point.X >= 0f && point.Y >= 0f && point.X < screen.Width && point.Y < screen.Height
            ? null
            : $"{what} is off the {screen.Width}x{screen.Height} screen, at ({point.X:0}, {point.Y:0}).";
    }
}
