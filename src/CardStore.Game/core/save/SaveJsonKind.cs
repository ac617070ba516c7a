/*
 * Tells a node's JSON type, with true and false separate.
 */
namespace CardStore.Game.Core.Save;

internal enum SaveJsonKind
{
    Null,
    False,
    True,
    Number,
    String,
    Array,
    Object,
}
