using CardStore.Engine.Objects;
using CardStore.Engine.Rendering;

namespace QuillmoorSDK;

/// <summary>
/// Where a board shows a native ad: its main picture, icon and ad-choices mark, each a surface that is drawn only while
/// it has a picture, and its headline and body texts.
/// </summary>
public sealed class NativeAdDisplay : Behaviour
{
    [Authored] public MeshRenderer _iconImage = null!;
    [Authored] public MeshRenderer _mainImage = null!;
    [Authored] public MeshRenderer _adChoicesImage = null!;
    [Authored] public WorldText _headline = null!;
    [Authored] public WorldText _body = null!;

    public IEnumerable<MeshRenderer> Images => [_iconImage, _mainImage, _adChoicesImage];

    public string Headline => _headline.Text;

    public void Show(NativeAd ad)
    {
        SetPicture(_mainImage, ad.MainImage);
        SetPicture(_iconImage, ad.Icon);
        SetPicture(_adChoicesImage, ad.AdChoices);
        _headline.Text = ad.Headline;
        _body.Text = ad.Body;
    }

    /// <summary>Takes the picture off a surface, which then draws nothing.</summary>
    public static void ClearPicture(MeshRenderer image)
    {
        if (image.Material is { } material)
        {
            material.MainTexture = null;
        }

        image.Enabled = false;
    }

    public static bool HasPicture(MeshRenderer image) => image.Enabled && image.Material?.MainTexture is not null;

    // Each surface has a material of its own, so a picture never shows on another board.
    private static void SetPicture(MeshRenderer image, Texture picture)
    {
        if (image.Material is { } material)
        {
            material.MainTexture = picture;
            image.Enabled = true;
        }
    }
}
