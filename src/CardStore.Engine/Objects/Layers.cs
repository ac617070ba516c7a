namespace CardStore.Engine.Objects;

/// <summary>
/// The layer table: 32 numbered layers, some named. Names are scene configuration; the game sets them at start.
/// Unknown names give -1 from <see cref="NameToLayer"/> and add nothing to a mask.
/// </summary>
public static class Layers
{
    public const int Count = 32;
    private static readonly string?[] Names = new string?[Count];

    static Layers() => Reset();

    public static int Default => 0;

    /// <summary>Restores the built-in table: 0 "Default", 1 "TransparentFX", 2 "Ignore Raycast", 4 "Water", 5 "UI".</summary>
    public static void Reset()
    {
        Array.Clear(Names);
        Names[0] = "Default";
        Names[1] = "TransparentFX";
        Names[2] = "Ignore Raycast";
        Names[4] = "Water";
        Names[5] = "UI";
    }

    public static void SetName(int layer, string name)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(layer);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(layer, Count);
        Names[layer] = name;
    }

    public static int NameToLayer(string name) => Array.IndexOf(Names, name);

    public static string LayerToName(int layer) => layer is >= 0 and < Count ? Names[layer] ?? string.Empty : string.Empty;

    public static int GetMask(params string[] names)
    {
        var mask = 0;
        foreach (var name in names)
        {
            var layer = NameToLayer(name);
            if (layer >= 0)
            {
                mask |= 1 << layer;
            }
        }

        return mask;
    }

    public const int AllLayers = ~0;
}
