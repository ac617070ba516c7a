using System.Globalization;
using System.Numerics;
using CardStore.Engine.Objects;
using CardStore.Game.Customers;
using CardStore.Game.Scenes;
using CardStore.Game.Store.Containers;
using CardStore.Game.Store.Delivery;
using CardStore.Game.Tutorial;

namespace CardStore.Game.Tests.Playthrough;

/// <summary>
/// What a player sees of the store at one moment, as text, so that two moments compare in one assertion that shows
/// every difference: the heads-up display, what the hands hold, where the player stands and looks, what every shelf
/// area holds with its tag, the boxes lying about, the customers queueing, carrying products or playing, and the
/// tutorial on screen with the ones done.
/// </summary>
internal sealed record SeenStore(string Hud, TimeSpan Clock, string Hands, string Pose, string Shelves, string Boxes, string Customers, string Tutorial)
{
    public static SeenStore Of(Clerk clerk)
    {
        var sight = clerk.Sight;
        var world = clerk.Kit.World;
        var player = Game.Player.PlayerController.Instance!;
        var look = player.LookModul.GetEulerAngles();
        return new SeenStore(
            $"{sight.Money} cash, {sight.Energy} energy, {sight.Level}, {sight.Day}",
            DateTime.ParseExact(sight.Clock, "hh:mm tt", CultureInfo.InvariantCulture).TimeOfDay,
            $"{sight.Held} {sight.Text("HeldInfo/Visual/Amount")}",
            $"at {Rounded(Clerk.Standing, 0.1f)} looking {Rounded(new Vector3(Degrees(look.X), Degrees(look.Y), 0f), 1f)}",
            Lines(world.FindObjectsOfType<StoreProductDisplayer>().OrderBy(d => Key(d.Transform.Position)).SelectMany(d =>
                d.Containers.Select((c, i) => $"{d.ObjectTypeId} {i}: {c.ProductCount} {c.ProductId} {(c as StoreProductContainerWithPrice)?.PriceTag?.Text}"))),
            Lines(world.FindObjectsOfType<Box>().Where(b => !UiLookup.IsWithin(b.SceneObject, player.SceneObject)).OrderBy(b => Key(b.Transform.Position)).Select(b =>
                $"{Rounded(b.Transform.Position, 0.1f)}: {b.Container?.ProductCount} {b.Container?.ProductId}")),
            Lines(world.FindObjectsOfType<NPCCustomer>().Where(c => Inside(c.Transform.Position)).Select(Customer).OfType<string>().Order()),
            $"showing {Showing}, done: {string.Join(" ", Enum.GetValues<TutorialName>().Where(TutorialGate.IsTutDone))}");
    }

    /// <summary>
    /// A customer as the player tells one from another: in the queue at its place, with a bag of products, or playing
    /// at a table; one only passing through the store (walking in, looking, waiting for a table) is none of these and
    /// is not expected back after a restart.
    /// </summary>
    private static string? Customer(NPCCustomer customer) =>
        customer.CurrentLineupIndex >= 0 || customer.Shopping.ProductCount > 0 || customer.SelectTable.IsPlaying
            ? $"{customer.Role}, queue place {customer.CurrentLineupIndex}, {customer.Shopping.ProductCount} products{(customer.SelectTable.IsPlaying ? ", playing" : "")}"
            : null;

    /// <summary>The tutorial on screen: a restart takes a half-done one again from its start, so its step is not compared.</summary>
    private static string Showing => TutorialManager.Instance!.Controller.CurrentTut.ToString();

    /// <summary>An angle brought into [0, 360), so one direction reads one way.</summary>
    private static float Degrees(float angle) => ((MathF.Round(angle) % 360f) + 360f) % 360f;

    private static bool Inside(Vector3 p) =>
        p.X > StoreLayout.RoomMinX && p.X < StoreLayout.RoomMaxX && p.Z > StoreLayout.RoomMinZ && p.Z < StoreLayout.RoomMaxZ;

    private static string Key(Vector3 p) => Rounded(p, 0.1f);

    private static string Rounded(Vector3 p, float step) => $"({Round(p.X, step)}, {Round(p.Y, step)}, {Round(p.Z, step)})";

    private static string Round(float value, float step)
    {
        var rounded = MathF.Round(value / step) * step;
        return (rounded == 0f ? 0f : rounded).ToString(step < 1f ? "0.0" : "0", CultureInfo.InvariantCulture);
    }

    private static string Lines(IEnumerable<string> lines) => string.Join(Environment.NewLine, lines);
}
