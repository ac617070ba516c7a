using CardStore.Engine.Rendering;

namespace QuillmoorSDK;

/// <summary>One native ad: its texts and pictures.</summary>
public sealed record NativeAd(string Headline, string Body, Texture MainImage, Texture Icon, Texture AdChoices)
{
    public override string ToString() => "NativeAd " + Headline;
}
