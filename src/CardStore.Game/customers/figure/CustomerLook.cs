using CardStore.Engine.Objects;
using CardStore.Engine.Rendering;

namespace CardStore.Game.Customers.Figure;

/// <summary>
/// Dresses a customer anew each time it leaves the pool: a shirt and trousers drawn from the wardrobe, so two
/// customers of the same build seldom look alike. A template with no wardrobe (a costume) keeps what it wears.
/// </summary>
public sealed class CustomerLook : Behaviour
{
    [Authored] internal List<MeshRenderer> _shirt = [];
    [Authored] internal List<MeshRenderer> _trousers = [];
    [Authored] internal Material[] _shirtChoices = [];
    [Authored] internal Material[] _trouserChoices = [];

    public Material? Shirt => _shirt.Count > 0 ? _shirt[0].Material : null;

    public Material? Trousers => _trousers.Count > 0 ? _trousers[0].Material : null;

    protected override void OnEnable()
    {
        Dress(_shirt, _shirtChoices);
        Dress(_trousers, _trouserChoices);
    }

    private static void Dress(List<MeshRenderer> parts, Material[] choices)
    {
        if (choices.Length == 0)
        {
            return;
        }

        var material = choices[World.Current.Random.Range(0, choices.Length)];
        foreach (var part in parts)
        {
            part.Material = material;
        }
    }
}
