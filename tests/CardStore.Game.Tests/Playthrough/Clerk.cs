using System.Numerics;
using CardStore.Engine.Input;
using CardStore.Engine.Navigation;
using CardStore.Engine.Objects;
using CardStore.Engine.UI;
using CardStore.Engine.UI.Controls;
using CardStore.Engine.UI.Graphics;
using CardStore.Game.Core.Utilities;
using CardStore.Game.Player;
using CardStore.Game.Tests.Player;

namespace CardStore.Game.Tests.Playthrough;

/// <summary>
/// A player at the keyboard and mouse: walks the store's aisles with held keys, turns the view with drags on the look
/// area, and works the action buttons by the key printed on each. Objects of the store are found where they are drawn
/// (the bounds of what renders them); whether an aim took is read from the line under the crosshair and the aimed-at
/// object's panel, as a player reads them.
/// </summary>
internal sealed class Clerk(Func<HostDriver> driver)
{
    private const int Patience = 600;

    /// <summary>The input of the game running now (a restart starts a new one).</summary>
    public HostDriver Kit => driver();

    public Sight Sight { get; } = new(driver);

    public Walker Walker => new(Kit);

    private World World => Kit.World;

    /// <summary>Where the player stands, on the floor.</summary>
    public static Vector3 Standing => PlayerController.Instance!.Transform.Position;

    /// <summary>The middle of what is drawn of <paramref name="obj"/>.</summary>
    public static Vector3 CentreOf(SceneObject obj) => Slave.GetRenderBound(obj, true).Center;

    /// <summary>The one shown object of the store carrying <typeparamref name="T"/>.</summary>
    public T The<T>() where T : Component
    {
        var found = World.FindObjectsOfType<T>();
        Assert.True(found.Count == 1, $"{found.Count} {typeof(T).Name} are in the store, not one");
        return found[0];
    }

    /// <summary>
    /// Walks to within <paramref name="reach"/> of <paramref name="target"/> on the floor, along the walkable aisles (as
    /// a player picks a way round the counter and the furniture), looking where they go.
    /// </summary>
    public void Approach(Vector3 target, float reach)
    {
        var path = new NavPath();
        var nav = World.GetSystem<NavigationSystem>();
        var corners = nav.CalculatePath(Standing, target with { Y = Standing.Y }, path) ? path.Corners.Skip(1).ToList() : [];
        _route = $"from {Standing} by {string.Join(" ", corners)}";
        foreach (var corner in corners.SkipLast(1))
        {
            if (Flat(target - Standing).Length() <= reach)
            {
                return;
            }

            WalkTo(corner, 0.35f);
        }

        if (Flat(target - Standing).Length() > reach)
        {
            WalkTo(target, reach);
        }
    }

    /// <summary>
    /// Walks straight at <paramref name="point"/> until within <paramref name="reach"/>. A customer in the way is
    /// waited for, and sidestepped, as a player does in a busy aisle.
    /// </summary>
    private void WalkTo(Vector3 point, float reach)
    {
        for (var leg = 0; leg < 20 && Flat(point - Standing).Length() > reach; leg++)
        {
            var before = Flat(point - Standing).Length();
            Walker.AimAt(point with { Y = Walker.Eye.Y });
            Kit.KeyDown(KeyCode.W);
            for (var frame = 0; frame < 30 && Flat(point - Standing).Length() > reach; frame++)
            {
                Kit.Step();
            }

            Kit.KeyUp(KeyCode.W);
            Kit.Step(2);
            if (Flat(point - Standing).Length() > before - 0.05f)
            {
                Kit.Hold((leg / 2) % 2 == 0 ? KeyCode.A : KeyCode.D, 0.6f);
                Kit.Step(40);
            }
        }

        Assert.True(Flat(point - Standing).Length() <= reach + 0.2f, $"the player stopped at {Standing}, short of {point} (on the way {_route})");
    }

    private string _route = "";

    /// <summary>
    /// Turns the view onto <paramref name="point"/> and waits for what a player would see there: the aim took when
    /// <paramref name="seen"/> holds; fails with <paramref name="what"/> otherwise.
    /// </summary>
    public void AimAt(Vector3 point, Func<bool> seen, string what)
    {
        Walker.AimAt(point);
        Kit.StepUntil(seen, 30, $"aiming at {point} from {Standing} showed no {what} (the line under the crosshair reads \"{Sight.GuideLine}\", the panel \"{Sight.Focused}\")");
    }

    /// <summary>The shown action button whose caption reads the text of <paramref name="captionTerm"/>, or null.</summary>
    public Button? ActionButton(string captionTerm)
    {
        var caption = Sight.Term(captionTerm);
        return UiLookup.FindAll(World, "Key/Text")
            .Select(key => key.Parent!.Parent!.SceneObject)
            .Where(b => b.Transform.Find("Caption")?.SceneObject.GetComponent<Label>() is { } l && UiLookup.VisibleText(l) == caption)
            .Select(b => b.GetComponent<Button>())
            .FirstOrDefault(b => b is not null && b.IsInteractable());
    }

    /// <summary>Presses the key printed on the shown action button that reads <paramref name="captionTerm"/>; fails when none shows.</summary>
    public void Press(string captionTerm)
    {
        var button = ActionButton(captionTerm);
        Assert.True(button is not null, $"no usable \"{Sight.Term(captionTerm)}\" button is shown (the line under the crosshair reads \"{Sight.GuideLine}\")");
        Kit.Press(KeyOn(button));
    }

    /// <summary>Waits until the action button that reads <paramref name="captionTerm"/> shows, then presses its key.</summary>
    public void PressWhenShown(string captionTerm)
    {
        Kit.StepUntil(() => ActionButton(captionTerm) is not null, Patience, $"the \"{Sight.Term(captionTerm)}\" button never showed");
        Press(captionTerm);
    }

    /// <summary>Clicks the shown control of that name (or path end) with the mouse.</summary>
    public void Click(string name) => Kit.Click(name);

    /// <summary>Waits until the one control of that name (or path end) shows, usable and in reach of a click, then clicks it.</summary>
    public void ClickWhenShown(string name)
    {
        Kit.StepUntil(() => UiLookup.FindAll(World, name) is [{ } one] && Usable(one), Patience, $"'{name}' never showed ready for a click");
        Kit.Click(name);
    }

    private bool Usable(RectTransform control) =>
        Kit.IsClickable(control) && (control.SceneObject.GetComponentInParent<Selectable>() is not { } selectable || selectable.IsInteractable());

    public void WaitUntil(Func<bool> condition, string because, int frames = Patience) => Kit.StepUntil(condition, frames, because);

    /// <summary>The key printed on an action button.</summary>
    private static KeyCode KeyOn(Button button)
    {
        var printed = UiLookup.VisibleText(button.Transform.Find("Key/Text")!.SceneObject.GetComponent<Label>()!);
        return printed switch
        {
            "Esc" => KeyCode.Escape,
            "Tab" => KeyCode.Tab,
            _ => Enum.Parse<KeyCode>(printed),
        };
    }

    private static Vector3 Flat(Vector3 v) => v with { Y = 0f };
}
