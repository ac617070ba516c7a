namespace CardStore.Engine.Objects;

/// <summary>
/// Hears that a transform's world placement may have changed (it or a parent moved), once per change between two
/// readings of the placement, so an engine cache can follow moves without looking at what stands still.
/// </summary>
internal interface ITransformWatcher
{
    void TransformMoved();
}
