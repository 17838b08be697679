/*
 * Renders a finished or undecided tournament result into an in-memory picture and writes it out as
 * a PNG, with no window or GPU. Save loads the font faces, hands them to a Text_Raster, and passes
 * the picture from Draw to FrameCapture. Draw paints back to front, since each fill overwrites
 * what lies beneath: background, headings, then per stage a panel, its headings and its rows. Fit
 * keeps long names inside their column.
 */
using System.Globalization;
using FanArena.Desktop.Fonts;
using FanArena.Desktop.Rendering;

namespace FanArena.Desktop.Tournament;

/// <summary>
/// The tournament's standings as one picture a streamer can post: the champion on top, then a column per
/// stage with its survivor and its best ten, in the game's colours.
/// </summary>
public static class Standings_Picture
{
    public const int Width = 1600, Height = 900;
    /// <summary>
    /// Tied to the fixed layout in Draw: rows start at y 310 and step by 50, so the tenth band ends
    /// at 800, inside the panel's bottom at 840. An eleventh would end at 850.
    /// </summary>
    const int Rows_Per_Stage = 10;
    const int Margin = 40, Column_Gap = 24;

    static readonly uint Background = Picture.Rgb(24, 26, 32), Panel = Picture.Rgb(38, 40, 58), Panel_Edge = Picture.Rgb(120, 110, 220);
    static readonly uint Gold = Picture.Rgb(255, 214, 90), White = Picture.Rgb(235, 235, 245), Soft = Picture.Rgb(160, 165, 190), Green = Picture.Rgb(120, 230, 140);

    /// <summary>Draws <paramref name="result"/> and saves it as a PNG at <paramref name="path"/>; false when no font could be found.</summary>
    public static bool Save(Tournament_Result result, string path, string font_path = null)
    {
        var (chinese, _, latin, _) = FontSetup.Find_Faces(font_path);
        var text = new Text_Raster(chinese, latin);
        // Checked before drawing, so a failed call writes no file.
        if (!text.Has_Font) return false;
        var picture = Draw(result, text);
        FrameCapture.SavePng(path, picture.Pixels, picture.Width, picture.Height);
        return true;
    }

    public static Picture Draw(Tournament_Result result, Text_Raster text)
    {
        var inv = CultureInfo.InvariantCulture;
        var p = new Picture(Width, Height, Background);
        string title = "粉丝竞技场 · 锦标赛";
        text.Draw(p, title, (Width - text.Measure(title, 56)) / 2, 28, 56, Gold);
        string champion = result.Champion != "" ? "冠军  " + result.Champion : "冠军未决";
        text.Draw(p, champion, (Width - text.Measure(champion, 40)) / 2, 100, 40, White);
        string seed = string.Format(inv, "种子 {0} · {1}", result.Seed, result.Version);
        text.Draw(p, seed, Width - Margin - text.Measure(seed, 20), Height - 36, 20, Soft);

        // At least 1, so a result without stages does not divide by zero below; the loop then
        // draws no panel.
        int columns = Math.Max(1, result.Stages.Count);
        // With 3 stages: (1600 - 80 - 48) / 3 = 490 pixels each.
        int column_width = (Width - 2 * Margin - (columns - 1) * Column_Gap) / columns;
        int top = 170, bottom = Height - 60;
        for (int c = 0; c < result.Stages.Count; c++)
        {
            var stage = result.Stages[c];
            int x = Margin + c * (column_width + Column_Gap);
            // Filled 2 pixels larger on every side, so the panel drawn over it leaves a thin
            // border.
            p.Fill(x - 2, top - 2, column_width + 4, bottom - top + 4, Panel_Edge);
            p.Fill(x, top, column_width, bottom - top, Panel);
            string name = stage.Name != "" ? stage.Name : "第" + (stage.Stage + 1) + "轮";
            text.Draw(p, name, x + (column_width - text.Measure(name, 34)) / 2, top + 14, 34, Gold);
            string count = string.Format(inv, "{0} 名选手", stage.Fighters);
            text.Draw(p, count, x + (column_width - text.Measure(count, 20)) / 2, top + 58, 20, Soft);
            string survivor = stage.Decided ? "♛ " + Fit(text, stage.Survivor, 26, column_width - 24) : "未决";
            text.Draw(p, survivor, x + (column_width - text.Measure(survivor, 26)) / 2, top + 90, 26, Green);

            int row_y = top + 140;
            for (int i = 0; i < Math.Min(Rows_Per_Stage, stage.Standings.Count); i++, row_y += 50)
            {
                var row = stage.Standings[i];
                if (i % 2 == 0) p.Fill(x + 8, row_y - 4, column_width - 16, 44, Picture.Rgb(46, 48, 70));
                string place = row.Place.ToString(inv);
                text.Draw(p, place, x + 16, row_y + 4, 26, i < 3 ? Gold : Soft);
                string kills = row.Kills.ToString(inv);
                // Measured before the name is drawn, because the right-aligned kill count takes
                // its width first and the name is fitted into what remains.
                float kills_w = text.Measure(kills, 26);
                text.Draw(p, Fit(text, row.Name, 24, column_width - 110 - kills_w), x + 56, row_y + 6, 24, White);
                text.Draw(p, kills, x + column_width - 20 - kills_w, row_y + 4, 26, Gold);
            }
        }
        return p;
    }

    /// <summary>The name shortened with an ellipsis until it fits <paramref name="width"/> pixels.</summary>
    static string Fit(Text_Raster text, string name, float size, float width)
    {
        if (text.Measure(name, size) <= width) return name;
        // Cut by rune, not char, so a surrogate pair is never split. Each pass drops one more from
        // the end and measures again with the ellipsis included.
        var runes = name.EnumerateRunes().ToList();
        while (runes.Count > 1)
        {
            runes.RemoveAt(runes.Count - 1);
            string shorter = string.Concat(runes.Select(r => r.ToString())) + "…";
            if (text.Measure(shorter, size) <= width) return shorter;
        }
        return name;
    }
}
