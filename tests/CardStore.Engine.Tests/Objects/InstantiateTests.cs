/*
 * Checks what Instantiate carries from a template to its copy. The test fills a Holder with plain
 * values, references inside and outside the template's tree, a list and a nested settings object,
 * then compares the copy field by field. References into the tree must point at the copy's own
 * objects, while outside ones stay shared.
 */
using System.Numerics;
using CardStore.Engine.Objects;

namespace CardStore.Engine.Tests.Objects;

public sealed class InstantiateTests
{
    [Fact]
    public void Copies_authored_fields_and_remaps_references_into_the_tree()
    {
        using var w = TestWorld.Start();
        // Never parented to the template, so it stands for a reference that copying must leave
        // alone.
        var outside = new SceneObject("Outside");
        var template = SceneObject.CreateTemplate("Shelf");
        var slot = new SceneObject("Slot");
        slot.Transform.SetParent(template.Transform);
        slot.Transform.LocalPosition = new Vector3(0, 1, 0);
        var holder = template.AddComponent<Holder>();
        holder.Count = 3;
        holder.Slot = slot.Transform;
        // Mixes an inner and an outer reference in one list, so remapping has to be decided for
        // each element.
        holder.Slots = [slot.Transform, outside.Transform];
        holder.Settings = new Settings { Speed = 2f, Target = slot };
        holder.SetHidden(7);
        holder.Runtime = 99;

        var copy = SceneObject.Instantiate(template).GetComponent<Holder>()!;

        Assert.Equal(3, copy.Count);
        Assert.Equal(7, copy.Hidden);
        // Keeps its default 0 although the template holds 99, because NotAuthored excludes the
        // field despite its being public.
        Assert.Equal(0, copy.Runtime);
        Assert.NotSame(slot.Transform, copy.Slot);
        Assert.Same(copy.Transform, copy.Slot.Parent);
        Assert.Equal(new Vector3(0, 1, 0), copy.Slot.LocalPosition);
        Assert.Same(copy.Slot, copy.Slots[0]);
        Assert.Same(outside.Transform, copy.Slots[1]);
        // List and settings are new objects; if they were shared, changing one copy would change
        // the template and its other copies.
        Assert.NotSame(holder.Slots, copy.Slots);
        Assert.NotSame(holder.Settings, copy.Settings);
        // Remapping also reaches into nested serializable objects: the target is the copy's own
        // slot, the same object its Slot field leads to.
        Assert.Same(copy.Slot.SceneObject, copy.Settings.Target);
        Assert.False(copy.SceneObject.IsTemplate);
        // No frame is stepped, so OnCreate has to run within Instantiate itself.
        Assert.True(copy.Created);
    }

    /// <summary>
    /// The fields cover the copy rules: public ones are copied, a private one is when marked
    /// Authored, and a public one is not when marked NotAuthored.
    /// </summary>
    private sealed class Holder : Behaviour
    {
        public int Count;
        public Transform Slot = null!;
        public List<Transform> Slots = [];
        public Settings Settings = null!;
        [Authored] private int _hidden;
        [NotAuthored] public int Runtime;

        public bool Created { get; private set; }

        public int Hidden => _hidden;

        public void SetHidden(int v) => _hidden = v;

        protected internal override void OnCreate() => Created = true;
    }

    [Serializable]
    private sealed class Settings
    {
        public float Speed;
        public SceneObject Target = null!;
    }
}
