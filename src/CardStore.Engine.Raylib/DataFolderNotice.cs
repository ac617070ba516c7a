using System.Numerics;
using CardStore.Engine.Hosting;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace CardStore.Engine.Raylib;

/// <summary>
/// What the window shows in place of the game when its data folder cannot be used: what is wrong, with which folder,
/// and how to choose another, until the player closes the window. Nothing is written anywhere meanwhile.
/// </summary>
internal static class DataFolderNotice
{
    private const int Margin = 48;
    private const int TitleSize = 30;
    private const int TextSize = 20;
    private const float Spacing = 2f;

    private static readonly Color Background = new(32, 36, 44, 255);
    private static readonly Color Title = new(255, 196, 92, 255);
    private static readonly Color Text = new(230, 232, 238, 255);
    private static readonly Color Folder = new(140, 200, 255, 255);

    /// <summary>Shows the notice until the window closes (or a smoke run's frames are done); the exit code of a run that could not start.</summary>
    public static int Show(string folder, string problem, RaylibHostOptions options, QuitSignal quit)
    {
        var frames = 0;
        while (!Rl.WindowShouldClose() && !quit.IsRaised)
        {
            Rl.BeginDrawing();
            Draw(folder, problem);
            frames++;
            var lastSmokeFrame = options.SmokeFrames is { } total && frames >= total;
            if (lastSmokeFrame && options.ScreenshotPath is { } path)
            {
                Screenshot.Save(path);
            }

            Rl.EndDrawing();
            if (lastSmokeFrame)
            {
                break;
            }
        }

        return 3;
    }

    private static void Draw(string folder, string problem)
    {
        Rl.ClearBackground(Background);
        var font = Rl.GetFontDefault();
        var width = Rl.GetScreenWidth() - (2 * Margin);
        var y = (float)Margin;
        y = Paragraph(font, "Card Store cannot start", TitleSize, Title, width, y) + TextSize;
        y = Paragraph(font, "The folder where the game keeps your progress cannot be used:", TextSize, Text, width, y) + (TextSize / 2);
        y = Paragraph(font, folder, TextSize, Folder, width, y) + (TextSize / 2);
        y = Paragraph(font, problem, TextSize, Text, width, y) + TextSize;
        y = Paragraph(font, "Nothing was written there. Free some space or fix the folder's permissions, or start the game with another folder: --data-dir FOLDER, or the CARDSTORE_DATA_DIR variable.", TextSize, Text, width, y) + TextSize;
        Paragraph(font, "Close this window to quit.", TextSize, Text, width, y);
    }

    /// <summary>Draws text wrapped to <paramref name="width"/> pixels from <paramref name="y"/>; returns the y below it.</summary>
    private static float Paragraph(Font font, string text, int size, Color color, float width, float y)
    {
        foreach (var line in Wrap(font, text, size, width))
        {
            Rl.DrawTextEx(font, line, new Vector2(Margin, y), size, Spacing, color);
            y += size * 1.35f;
        }

        return y;
    }

    // Breaks at spaces, and inside a word (a long path) where it alone is wider than the line.
    private static IEnumerable<string> Wrap(Font font, string text, int size, float width)
    {
        var line = "";
        foreach (var word in text.Split(' '))
        {
            var candidate = line.Length == 0 ? word : line + " " + word;
            if (Rl.MeasureTextEx(font, candidate, size, Spacing).X <= width)
            {
                line = candidate;
                continue;
            }

            if (line.Length > 0)
            {
                yield return line;
            }

            line = word;
            while (line.Length > 1 && Rl.MeasureTextEx(font, line, size, Spacing).X > width)
            {
                var fits = line.Length - 1;
                while (fits > 1 && Rl.MeasureTextEx(font, line[..fits], size, Spacing).X > width)
                {
                    fits--;
                }

                yield return line[..fits];
                line = line[fits..];
            }
        }

        if (line.Length > 0)
        {
            yield return line;
        }
    }
}
