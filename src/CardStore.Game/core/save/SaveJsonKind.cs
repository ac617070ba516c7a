namespace CardStore.Game.Core;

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
