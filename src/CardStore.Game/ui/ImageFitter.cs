using CardStore.Engine.Objects;
using CardStore.Engine.UI.Graphics;
using CardStore.Engine.UI.Layout;

namespace CardStore.Game.UI;

/// <summary>
/// Keeps an image at its picture's aspect ratio inside its parent; rows call <see cref="Recaculate"/> after changing a
/// sprite. A raw image's texture decides the ratio when both pictures are there.
/// </summary>
public sealed class ImageFitter : Behaviour
{
    [Authored] public AspectRatioFitter? _aspectRatioFitter;
    [Authored] public Image? _image;
    [Authored] public RawImage? _rawImage;

    public void InitLocal()
    {
        _image ??= GetComponent<Image>();
        _rawImage ??= GetComponent<RawImage>();
        if (_aspectRatioFitter is null)
        {
            _aspectRatioFitter = GetComponent<AspectRatioFitter>() ?? SceneObject.AddComponent<AspectRatioFitter>();
            _aspectRatioFitter.AspectMode = AspectMode.FitInParent;
        }
    }

    public void Recaculate()
    {
        InitLocal();
        if (_image?.Sprite is { } sprite)
        {
            var size = sprite.Size;
            _image.SetNativeSize();
            _aspectRatioFitter!.AspectRatio = size.X / size.Y;
        }

        if (_rawImage is { PictureSize.X: > 0f } raw)
        {
            var size = raw.PictureSize;
            raw.SetNativeSize();
            _aspectRatioFitter!.AspectRatio = size.X / size.Y;
        }

        _aspectRatioFitter!.Apply();
    }

    public void SetMode(AspectMode mode)
    {
        InitLocal();
        _aspectRatioFitter!.AspectMode = mode;
    }

    protected override void OnCreate() => InitLocal();

    protected override void OnEnable() => Recaculate();
}
