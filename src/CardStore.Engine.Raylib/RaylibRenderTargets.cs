using CardStore.Engine.Rendering;
using Raylib_cs;

namespace CardStore.Engine.Raylib;

/// <summary>
/// The GPU images of the engine's render targets. The world drawer registers the render texture it draws a camera
/// into; the UI drawer shows it in raw images. A target nobody registered draws as nothing.
/// </summary>
internal static class RaylibRenderTargets
{
    private static readonly Dictionary<int, RenderTexture2D> Targets = [];

    public static void Register(RenderTarget target, RenderTexture2D texture) => Targets[target.Id] = texture;

    public static void Unregister(RenderTarget target) => Targets.Remove(target.Id);

    public static bool TryGet(RenderTarget target, out RenderTexture2D texture) => Targets.TryGetValue(target.Id, out texture);
}
