using CardStore.Engine.Objects;
using CardStore.Engine.Rendering;
using CardStore.Engine.Time;
using CardStore.Engine.UI.Graphics;
using CardStore.Game.Core.Config;

namespace CardStore.Game.Cards.Views;

/// <summary>
/// The glint of a foil card: every few seconds a soft rainbow band sweeps across the face, on an interface image or
/// on a picture in the world. Cards start their sweeps at different moments, so a page of foils does not flash at once.
/// </summary>
public sealed class FoilShimmer : Behaviour
{
    public const float SweepSeconds = 0.9f;
    public const float PauseSeconds = 2.1f;

    [Authored] internal Image? _image;
    [Authored] internal SpriteRenderer? _renderer;

    private float _phase;

    protected override void OnEnable() => _phase = (System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(this) % 997) / 997f * (SweepSeconds + PauseSeconds);

    protected override void OnUpdate()
    {
        var visuals = GameConfig.Instance?.CardVisualSO ?? CardVisualDataSO.Shipped;
        var t = (GameTime.RealTime + _phase) % (SweepSeconds + PauseSeconds);
        var sweeping = t < SweepSeconds;
        var frame = sweeping ? visuals.FoilShimmer((int)(t / SweepSeconds * visuals.FoilShimmerFrames)) : null;
        if (_image is not null)
        {
            _image.Enabled = sweeping;
            _image.Sprite = frame;
        }

        if (_renderer is not null)
        {
            _renderer.Enabled = sweeping;
            _renderer.Sprite = frame;
        }
    }
}
