namespace CardStore.Game.Core.Config;

/// <summary>One row of the local pack list: a pack kind and the colour ("#RRGGBB") its body is drawn in.</summary>
public sealed class PackMaterialRow
{
    public string name = "";
    public string packMat = "";
}
