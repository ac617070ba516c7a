using CardStore.Engine.Diagnostics;
using Rl = Raylib_cs.Raylib;

namespace CardStore.Engine.Raylib;

/// <summary>Saves what the window shows; refuses an image of one flat colour, which means nothing was drawn.</summary>
internal static class Screenshot
{
    public static unsafe bool Save(string path)
    {
        // Draw calls are batched until the frame ends; flush them so the image holds this frame.
        Raylib_cs.Rlgl.DrawRenderBatchActive();
        var image = Rl.LoadImageFromScreen();
        try
        {
            var flat = IsFlat(image);
            var full = Path.GetFullPath(path);
            Directory.CreateDirectory(Path.GetDirectoryName(full)!);
            if (!Rl.ExportImage(image, full))
            {
                Log.Error($"Screenshot could not be written to {full}");
                return false;
            }

            Log.Info($"Screenshot written to {full}");
            return !flat;
        }
        finally
        {
            Rl.UnloadImage(image);
        }
    }

    private static unsafe bool IsFlat(Raylib_cs.Image image)
    {
        var colors = Rl.LoadImageColors(image);
        try
        {
            var count = image.Width * image.Height;
            var first = colors[0];
            for (var i = 1; i < count; i++)
            {
                var c = colors[i];
                if (c.R != first.R || c.G != first.G || c.B != first.B)
                {
                    return false;
                }
            }

            return true;
        }
        finally
        {
            Rl.UnloadImageColors(colors);
        }
    }
}
