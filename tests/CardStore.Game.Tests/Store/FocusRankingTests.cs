/*
 * Pins down how FocusRanking.Choose picks the object the player focuses among those hit. A hit
 * beyond its reach times the multiplier drops out; of the rest a usable one beats an unusable one,
 * then the lower priority number wins, then the nearer hit, then the order of the hits. Cases name
 * entries of the Store table, and the theory turns them into Candidate stubs with squared
 * distances and compares the label of the winner.
 */
using CardStore.Engine.Objects;
using CardStore.Game.Player;
using CardStore.Game.Store.Interaction;

namespace CardStore.Game.Tests.Store;

public sealed class FocusRankingTests
{
    // name, priority, reach (m), distance to the hit (m), usable
    private static readonly Dictionary<string, (int Priority, float Reach, float Distance, bool Usable)> Store = new()
    {
        ["price tag"] = (49, 2.5f, 1.2f, true),
        ["product"] = (50, 2.5f, 1.0f, true),
        ["shelf"] = (51, 2.5f, 0.9f, true),
        ["shelf area"] = (52, 2.5f, 0.8f, true),
        ["far box"] = (50, 2.5f, 2.0f, true),
        ["near box"] = (50, 2.5f, 1.5f, true),
        ["locked box"] = (50, 2.5f, 0.5f, false),
        ["out of reach tag"] = (49, 2.5f, 2.6f, true),
        ["long reach sign"] = (50, 4f, 3.5f, true),
    };

    /// <summary>
    /// In the first case the hits get farther as their priority improves, from 0.8 for the shelf
    /// area to 1.2 for the price tag, so ranking by distance would fail. The out of reach tag lies
    /// at 2.6: a reach of 2.5 times 1 drops it, while 2.5 times 2 = 5 keeps it, and its 49 then
    /// beats the shelf's 51.
    /// </summary>
    public static TheoryData<string, string[], float, string?> Cases => new()
    {
        { "price tag beats product beats shelf beats shelf area", ["shelf area", "shelf", "product", "price tag"], 1f, "price tag" },
        { "a product beats the shelf it stands on", ["shelf", "shelf area", "product"], 1f, "product" },
        { "a shelf beats its product area", ["shelf area", "shelf"], 1f, "shelf" },
        { "equal priority: the nearer wins", ["far box", "near box"], 1f, "near box" },
        { "usable wins whatever the priority and distance", ["locked box", "shelf area"], 1f, "shelf area" },
        { "an unusable object is focused when nothing better is hit", ["locked box"], 1f, "locked box" },
        { "a hit beyond the reach is ignored", ["out of reach tag", "shelf"], 1f, "shelf" },
        { "nothing within reach: no focus", ["out of reach tag"], 1f, null },
        { "a template's own reach counts", ["long reach sign", "out of reach tag"], 1f, "long reach sign" },
        { "the tutorial's multiplier widens every reach", ["out of reach tag", "shelf"], 2f, "out of reach tag" },
    };

    [Theory, MemberData(nameof(Cases))]
    public void The_best_candidate_is_focused(string _, string[] hits, float distanceMul, string? expected)
    {
        // Choose works on squared distances, so the table's metres are squared here: 1.5 becomes
        // 2.25.
        var candidates = hits.Select(name => (Interactable: (IInteractable)new Candidate(name, Store[name]), DistanceSq: Store[name].Distance * Store[name].Distance));
        var focus = FocusRanking.Choose(candidates, holder: null!, distanceMul);
        // Without a focus the label is null as well, which is what the case with nothing in reach
        // expects.
        Assert.Equal(expected, (focus?.interactable as Candidate)?.Label);
    }

    [Fact]
    public void Equal_candidates_keep_the_order_they_were_hit_in()
    {
        var first = new Candidate("first", (50, 2.5f, 1f, true));
        var second = new Candidate("second", (50, 2.5f, 1f, true));
        var focus = FocusRanking.Choose([(first, 1f), (second, 1f)], null!, 1f);
        Assert.Same(first, focus!.interactable);
    }

    private sealed class Candidate(string label, (int Priority, float Reach, float Distance, bool Usable) setup) : IInteractable
    {
        public string Label => label;

        public SceneObject scenode => null!;

        public int Priority => setup.Priority;

        /// <summary>
        /// In this interface Distance is how far away the object can be used, so it returns the
        /// reach; the distance to the hit is passed to Choose beside the candidate.
        /// </summary>
        public float Distance => setup.Reach;

        public void OnFocus(bool focus, bool interactable)
        {
        }

        public void OnInteract(InteractionInfo interaction)
        {
        }

        /// <summary>
        /// The list and the return value agree: an unusable candidate offers no interactions. The
        /// holder is ignored, which is why the tests can pass null for it.
        /// </summary>
        public bool CanInteract(IHolder holder, out List<InteractionInfo> interactions)
        {
            interactions = setup.Usable ? [new InteractionInfo(InteractType.Default)] : [];
            return setup.Usable;
        }
    }
}
