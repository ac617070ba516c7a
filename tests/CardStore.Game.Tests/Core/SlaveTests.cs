/*
 * Checks the helpers shared across the game: rounding, currency text, weighted picks, shuffling,
 * delayed callbacks, and switching layers with a later restore. Rounding and currency text are
 * plain calculations and need no game. The other tests start an empty game, and the callbacks run
 * only as that game is stepped. The nested Owner is an empty behaviour that gives the waits
 * something to belong to.
 */
using CardStore.Engine.Objects;
using CardStore.Game.Core.Utilities;
using CardStore.Game.Tests.Harness;

namespace CardStore.Game.Tests.Core;

public sealed class SlaveTests
{
    /// <summary>
    /// The value is scaled, rounded to a whole number with ties going to the even one, and scaled
    /// back: 0.125 gives 12.5, then 12, then 0.12, while 0.135 gives 13.5, then 14. In single
    /// precision 2.675 * 100 comes to exactly 267.5, hence 2.68. Asking for 0 decimals gives the
    /// same result as asking for 1.
    /// </summary>
    [Theory]
    [InlineData(2.675f, 2, 2.68f)]
    [InlineData(0.125f, 2, 0.12f)]
    [InlineData(0.135f, 2, 0.14f)]
    [InlineData(1.25f, 0, 1.2f)]
    [InlineData(1.25f, 1, 1.2f)]
    [InlineData(-3.456f, 2, -3.46f)]
    [InlineData(1.23456f, 3, 1.235f)]
    public void Precision_rounds_ties_to_even_in_single_precision(float value, int decimals, float expected) =>
        Assert.Equal(expected, Slave.Precision(value, decimals));

    [Fact]
    public void Precision_saturates_instead_of_wrapping_for_huge_amounts()
    {
        // The scaled value is held within the range of an int, so the largest result with two
        // decimals is 2147483647 / 100. NaN becomes 0.
        Assert.Equal(21474836.47f, Slave.Precision(1e12f, 2), 0.5f);
        Assert.Equal(-21474836.47f, Slave.Precision(-1e12f, 2), 0.5f);
        Assert.Equal(0f, Slave.Precision(float.NaN, 2));
    }

    [Theory]
    [InlineData(1234.5f, false, "1,234.50")]
    [InlineData(1234.5f, true, "<sprite=2>1,234.50")]
    [InlineData(0f, false, "0.00")]
    [InlineData(-12f, false, "-12.00")]
    [InlineData(-12345.25f, true, "<sprite=2>-12,345.25")]
    public void Currency_text_keeps_the_sign_of_negative_amounts(float amount, bool icon, string expected) =>
        Assert.Equal(expected, Slave.ToCurrencyString(amount, icon));

    [Fact]
    public void Weighted_picks_follow_the_weights()
    {
        using var game = GameHarness.Empty();
        // With nothing to choose from, be it zero weights, an empty list or null, the answer is
        // -1, which callers must not use as an index.
        Assert.Equal(-1, Slave.GetRandomWeightedIndex([0f, 0f]));
        Assert.Equal(-1, Slave.GetRandomWeightedIndex([]));
        Assert.Equal(-1, Slave.GetRandomWeightedIndex(null));
        var counts = new int[3];
        for (var i = 0; i < 2000; i++)
        {
            counts[Slave.GetRandomWeightedIndex([1f, 0f, 3f])]++;
            // An infinite weight wins each time over a finite one.
            Assert.Equal(1, Slave.GetRandomWeightedIndex([2f, float.PositiveInfinity]));
            // Adding one turns -1 into 0, so this asserts that some index is picked although two
            // of the weights are negative or NaN.
            Assert.NotEqual(0, Slave.GetRandomWeightedIndex([-5f, float.NaN, 1f]) + 1);
        }

        Assert.Equal(0, counts[1]);
        // Weights 1 and 3 should give a ratio near 3, about 500 picks against 1500; the range
        // leaves room for chance.
        Assert.InRange(counts[2] / (float)counts[0], 2.4f, 3.8f);
    }

    [Fact]
    public void Shuffle_keeps_the_elements_and_leaves_tiny_lists_alone()
    {
        using var game = GameHarness.Empty();
        var list = Enumerable.Range(0, 50).ToList();
        Slave.Shuffle(list);
        Assert.Equal(Enumerable.Range(0, 50), list.Order());
        // One order in 50! is the unchanged one, so chance will not make this fail.
        Assert.NotEqual(Enumerable.Range(0, 50), list);
        var one = new List<int> { 7 };
        Slave.Shuffle(one);
        Assert.Equal([7], one);
        Slave.Shuffle(new List<int>());
    }

    [Fact]
    public void Waiting_calls_back_on_time_and_never_after_their_owner_is_switched_off()
    {
        using var game = GameHarness.Empty();
        var owner = new SceneObject("Owner").AddComponent<Owner>();
        var delayed = 0;
        var cancelled = 0;
        var nextFrame = -1;
        var start = game.World.Time.FrameCount;
        Slave.DelayCall(owner, 0.5f, () => delayed++);
        Slave.WaitNextFrame(owner, () => nextFrame = game.World.Time.FrameCount - start);
        var other = new SceneObject("Other").AddComponent<Owner>();
        Slave.DelayCall(other, 0.5f, () => cancelled++);
        // The null callback shows that a wait may end without anything to call.
        Slave.WaitUntil(owner, () => delayed > 0, null);
        // Switching the owner off before any step drops its pending call, so cancelled stays 0
        // although the delay runs out later.
        other.SceneObject.SetActive(false);
        game.StepSeconds(1f);
        Assert.Equal(1, delayed);
        Assert.Equal(0, cancelled);
        // The wait was asked for outside a step, and its callback comes in the second frame
        // counted from there.
        Assert.Equal(2, nextFrame);
    }

    [Fact]
    public void Layers_switch_and_restore_only_what_was_remembered()
    {
        using var game = GameHarness.Empty();
        var root = new SceneObject("Held");
        var child = new SceneObject("Child");
        child.Transform.SetParent(root.Transform);
        child.Layer = 3;
        LayerSwitchHelper.ChangeLayerRecusive(root, "OnTop", saveCache: true);
        Assert.Equal(CardStore.Engine.Objects.Layers.NameToLayer("OnTop"), child.Layer);
        // Both objects are already remembered with layers 0 and 3. This second switch logs that
        // and must not overwrite them, or the restore would bring back OnTop.
        LayerSwitchHelper.ChangeLayerRecusive(root, "Products", saveCache: true);
        Assert.True(game.Host.Logs.Contains("object Held already present in cacheData"));
        LayerSwitchHelper.RestoreLayerRecusive(root);
        Assert.Equal(0, root.Layer);
        Assert.Equal(3, child.Layer);

        // No layer was remembered for this object, so restoring leaves it at 4 instead of
        // resetting it to 0.
        var untouched = new SceneObject("Untouched") { Layer = 4 };
        LayerSwitchHelper.RestoreLayerRecusive(untouched);
        Assert.Equal(4, untouched.Layer);
    }

    private sealed class Owner : Behaviour;
}
