/*
 * Draws the widget pictures of the game and hands them to the sink under slash-separated names.
 * WriteAll is the entry and runs one writer per group, then passes the same sink on to MapArt,
 * EndingArt, AdvertArt and NotificationArt. The writers in this class share nothing but that sink,
 * and none reads what another has drawn. Names come partly from UiCatalog and Names and partly
 * from literals here, while the shapes come from Widgets, Icons and Shapes. Several pictures are
 * meant to lie over one another, so their sizes and corner radii must change together.
 */
using Lanewatch.Assets.Characters;
using Lanewatch.Assets.Drawing;
using Lanewatch.Assets.Manifest;
using Lanewatch.Assets.Output;
using SkiaSharp;

namespace Lanewatch.Assets.Pictures;

/// <summary>Every widget picture: buttons, icons, bars, panels, dialog pieces, HUD and menu pictures, quests, the doors.</summary>
public sealed class UiArt(AssetSink sink)
{
    public void WriteAll()
    {
        WriteButtons();
        WriteIcons();
        WriteBars();
        WritePanels();
        WriteDialog();
        WriteBattle();
        WriteMenu();
        new MapArt(sink).WriteAll();
        WriteTransition();
        WriteWindowIcon();
        WriteTutorial();
        WriteQuests();
        new EndingArt(sink).WriteAll();
        new AdvertArt(sink).WriteAll();
        new NotificationArt(sink).WriteAll();
    }

    private void WriteButtons()
    {
        // The catalog name serves twice: whole it names the picture, and the part after the prefix
        // picks the colour.
        foreach (var name in UiCatalog.Buttons)
        {
            // Cuts off the first seven characters without checking them, so Button_Green gives
            // Green. A name shorter than the prefix would throw, and an unknown colour comes out
            // as steel grey.
            var colour = Widgets.ButtonColour(name["Button_".Length..]);
            sink.Picture("UI/Buttons/" + name, Sprite.Draw(240, 96, c => Widgets.Button(c, new SKRect(4, 4, 236, 92), colour)));
        }
        foreach (var name in UiCatalog.RoundButtons)
        {
            var colour = Widgets.ButtonColour(name["Round_".Length..]);
            // The centre sits 2 px above the middle of the canvas because the button's lip hangs
            // below it: its bottom is at 50 + 4.6 + 46 = 100.6 of 104.
            sink.Picture("UI/Buttons/" + name, Sprite.Draw(104, 104, c => Widgets.RoundButton(c, new SKPoint(52, 50), 46, colour)));
        }
        sink.Picture("UI/x1Speed", SpeedButton(1));
        sink.Picture("UI/x2Speed", SpeedButton(2));
    }

    /// <summary>
    /// The arrow count sets both the number of chevrons and the colour: blue for one, orange for
    /// any other number. The chevrons sit 2 px above the button's centre, to follow its raised
    /// face.
    /// </summary>
    private static SKBitmap SpeedButton(int arrows) => Sprite.Draw(104, 104, c =>
    {
        Widgets.RoundButton(c, new SKPoint(52, 50), 46, arrows == 1 ? Palette.Blue : Palette.Orange);
        Icons.Chevrons(c, new SKPoint(52, 48), 0.85f, arrows);
    });

    private void WriteIcons()
    {
        // The same string selects the drawing in Icons and names the picture, so renaming a
        // catalog entry changes both.
        foreach (var name in UiCatalog.Icons)
            sink.Picture("UI/Icons/" + name, Sprite.Draw(96, 96, c => Icons.Draw(c, name, new SKPoint(48, 48), 1f)));
        foreach (var stat in Names.StatNames)
            sink.Picture("UI/UnitStats/" + stat, Sprite.Draw(72, 72, c => Icons.Draw(c, stat, new SKPoint(36, 36), 0.8f)));
        sink.Picture("UI/upgrade_progress_icon_enable", ProgressPip(Palette.Grass));
        sink.Picture("UI/upgrade_progress_icon_disable", ProgressPip(Palette.Steel.Darken(0.3f)));
    }

    /// <summary>
    /// The two states differ in colour alone, so swapping one pip for the other moves nothing.
    /// </summary>
    private static SKBitmap ProgressPip(SKColor colour) => Sprite.Draw(28, 40, c =>
    {
        Shapes.RoundRect(c, new SKRect(3, 3, 25, 37), 6, colour);
        using var gloss = Ink.Fill(Palette.White.WithAlpha(0.35f));
        c.DrawRoundRect(new SKRect(7, 7, 21, 16), 3, 3, gloss);
    });

    /// <summary>
    /// Frames and fills are separate pictures whose sizes belong together. Centred in its frame, a
    /// fill leaves an even margin: 4 px for the large bar (320×40 against 312×32), 2 px for the
    /// small one (72×14 against 68×10) and 4 px for health (88×20 against 80×12).
    /// </summary>
    private void WriteBars()
    {
        sink.Picture("UI/Bars/Frame", Sprite.Draw(320, 40, c => Widgets.BarFrame(c, new SKRect(2, 2, 318, 38))));
        sink.Picture("UI/Bars/Small_Frame", Sprite.Draw(72, 14, c => Widgets.BarFrame(c, new SKRect(1, 1, 71, 13))));
        foreach (var fill in UiCatalog.BarFills)
        {
            var colour = Widgets.ButtonColour(fill);
            // Fills run to the very edge of their picture, unlike the frames, so the picture's
            // width is the bar's full length.
            sink.Picture("UI/Bars/Fill_" + fill, Sprite.Draw(312, 32, c => Widgets.BarFill(c, new SKRect(0, 0, 312, 32), colour)));
            sink.Picture("UI/Bars/Small_Fill_" + fill, Sprite.Draw(68, 10, c => Widgets.BarFill(c, new SKRect(0, 0, 68, 10), colour)));
        }
        // the fighters' health: a thick outline and a black track, and notches at every quarter of the fill,
        // so how much is left reads on any ground and without the colour
        sink.Picture("UI/Bars/Health_Frame", Sprite.Draw(88, 20, c => Widgets.HealthFrame(c, new SKRect(1, 1, 87, 19))));
        foreach (var fill in UiCatalog.HealthFills)
        {
            var colour = Widgets.ButtonColour(fill);
            sink.Picture("UI/Bars/Health_Fill_" + fill, Sprite.Draw(80, 12, c => Widgets.HealthFill(c, new SKRect(0, 0, 80, 12), colour)));
        }
    }

    private void WritePanels()
    {
        sink.Picture("UI/Panels/UpperBar", Sprite.Draw(1280, 96, c =>
        {
            // The plate runs past the canvas on the left, right and top, so just its lower edge
            // shows an outline; the 6 px left below it give that outline room.
            Shapes.RoundRect(c, new SKRect(-20, -30, 1300, 90), 26, Palette.Navy.Darken(0.2f), Ink.Outline, 0.6f);
            using var stripe = Ink.Fill(Palette.White.WithAlpha(0.08f));
            c.DrawRect(0, 0, 1280, 30, stripe);
        }));
        sink.Picture("UI/Panels/BottomBar", Sprite.Draw(1280, 140, c =>
        {
            // The mirror case of the upper bar: the plate overshoots the sides and the bottom,
            // which leaves its upper edge visible.
            Shapes.RoundRect(c, new SKRect(-20, 6, 1300, 170), 26, Palette.DarkBrown, Ink.Outline, 0.6f);
            Shapes.RoundRect(c, new SKRect(10, 18, 1270, 170), 20, Palette.Brown, Ink.Outline, 0.5f);
            using var plank = Ink.Line(2, Palette.DarkBrown.WithAlpha(0.6f));
            // Draws eight joints, from x = 140 to 1260, starting below the inner board's top edge
            // at y = 18 so that they don't cross its rim.
            for (var x = 140; x < 1280; x += 160)
                c.DrawLine(x, 22, x, 140, plank);
        }));
        sink.Picture("UI/Panels/Slot", Sprite.Draw(120, 130, c =>
        {
            Shapes.RoundRect(c, new SKRect(4, 4, 116, 126), 16, Palette.Cream.Darken(0.1f));
            Shapes.RoundRect(c, new SKRect(12, 12, 108, 100), 10, Palette.Sky.Darken(0.15f), Ink.Outline, 0.8f);
        }));
        // Same size, rectangle and corner radius as Slot, so the shade covers a slot exactly when
        // laid over it. Change them together, along with BlockByEnemy.
        sink.Picture("UI/Panels/Slot_Countdown", Sprite.Draw(120, 130, c =>
        {
            using var shade = Ink.Fill(Palette.Ink.WithAlpha(0.62f));
            c.DrawRoundRect(new SKRect(4, 4, 116, 126), 16, 16, shade);
        }));
        sink.Picture("UI/Panels/CounterBox", Sprite.Draw(200, 56, c =>
        {
            // opaque, so the sky behind a counter never shows through as a seam
            using var box = Ink.Fill(Palette.Ink);
            // A radius of 25 is half the 50 px height, which makes the ends full half circles.
            c.DrawRoundRect(new SKRect(3, 3, 197, 53), 25, 25, box);
            using var rim = Ink.Stroke(Ink.Outline, Palette.Ink);
            c.DrawRoundRect(new SKRect(3, 3, 197, 53), 25, 25, rim);
        }));
        sink.Picture("UI/Panels/Panel_Dark", Sprite.Draw(256, 256, c =>
        {
            using var box = Ink.Fill(Palette.Ink.WithAlpha(0.7f));
            c.DrawRoundRect(new SKRect(0, 0, 256, 256), 24, 24, box);
        }));
        // Takes its size from Cards, so the frame follows when the cards are resized.
        sink.Picture("UI/Panels/Card_Frame", Sprite.Draw(Cards.Width, Cards.Height, c => Cards.Frame(c, Palette.Sky)));
        sink.Picture("UI/Panels/QuestItem", Sprite.Draw(900, 120, c =>
        {
            Shapes.RoundRect(c, new SKRect(4, 4, 896, 116), 22, Palette.Cream);
            Shapes.RoundRect(c, new SKRect(14, 14, 106, 106), 16, Palette.Sky.Lighten(0.2f), Ink.Outline, 0.5f);
        }));
        sink.Picture("UI/Panels/StatsRow", Sprite.Draw(700, 90, c => Shapes.RoundRect(c, new SKRect(4, 4, 696, 86), 20, Palette.Cream.Darken(0.04f))));
        sink.Picture("UI/Panels/Tooltip", Sprite.Draw(300, 130, c =>
        {
            // The pointer comes first, with its base at y = 100; the card then reaches down to 104
            // and covers the base's outline, so the two read as one shape.
            Shapes.Polygon(c, Palette.Cream, Ink.Outline, new(130, 100), new(150, 126), new(170, 100));
            Shapes.RoundRect(c, new SKRect(4, 4, 296, 104), 18, Palette.Cream);
        }));
        sink.Picture("UI/Panels/Black", Sprite.Draw(64, 64, c => c.Clear(SKColors.Black)));
    }

    private void WriteDialog()
    {
        sink.Picture("UI/Dialog/Panel", Sprite.Draw(800, 560, c => Widgets.Panel(c, new SKRect(4, 4, 796, 556), Palette.Brown, Palette.Cream)));
        sink.Picture("UI/Dialog/PanelSmall", Sprite.Draw(560, 400, c => Widgets.Panel(c, new SKRect(4, 4, 556, 396), Palette.Brown, Palette.Cream)));
        sink.Picture("UI/Dialog/Ribbon", Sprite.Draw(520, 110, c => Widgets.Ribbon(c, new SKRect(4, 4, 516, 106), Palette.Red)));
        sink.Picture("UI/Dialog/Inner", Sprite.Draw(600, 300, c =>
        {
            using var inner = Ink.Fill(Palette.Khaki.WithAlpha(0.55f));
            // The fill is translucent, so whatever lies behind the box tints it; the rim is drawn
            // afterwards on the same rectangle to stay crisp.
            c.DrawRoundRect(new SKRect(2, 2, 598, 298), 20, 20, inner);
            using var rim = Ink.Stroke(2.5f, Palette.Brown);
            c.DrawRoundRect(new SKRect(2, 2, 598, 298), 20, 20, rim);
        }));
        sink.Picture("UI/Dialog/LevelComplete/victory", Banner("VICTORY", Palette.Gold, Palette.Red));
        sink.Picture("UI/Dialog/LevelComplete/defeat", Banner("DEFEAT", Palette.Silver, Palette.Gunmetal));
    }

    /// <summary>
    /// The word decides more than the lettering: exactly VICTORY gets stars, and any other text
    /// gets the zombie head. Rewording the victory banner therefore needs the test changed too.
    /// </summary>
    private static SKBitmap Banner(string word, SKColor letters, SKColor ribbon) => Sprite.Draw(640, 200, c =>
    {
        Widgets.Ribbon(c, new SKRect(8, 50, 632, 190), ribbon);
        if (word == "VICTORY")
        {
            // Stars stand at x = 250, 320 and 390; the middle one is larger (30 against 22) and 10
            // px higher, which forms an arch.
            for (var i = -1; i <= 1; i++)
                Icons.StarShape(c, new SKPoint(320 + i * 70, i == 0 ? 34 : 44), i == 0 ? 30 : 22, Palette.Gold);
        }
        else
        {
            Icons.ZombieHead(c, new SKPoint(320, 36), 0.8f);
        }
        Glyphs.Text(c, word, new SKPoint(320, 112), 64, letters, 1.3f);
    });

    private void WriteBattle()
    {
        sink.Picture("UI/Battle/ReloadAlert", Sprite.Draw(72, 72, c =>
        {
            Shapes.Circle(c, new SKPoint(36, 36), 30, Palette.Red);
            // The same arc is stroked 10 px wide and then 5 px wide in white, which leaves a 2.5
            // px outline on both sides.
            using var outline = Ink.Stroke(10);
            using var arc = Ink.Stroke(5, Palette.White);
            // Angles run clockwise from three o'clock: the arc starts just right of the top at -80
            // and ends at 200, leaving an 80 degree gap at the upper left. The arrowhead is
            // painted over its start, near (39, 18).
            c.DrawArc(new SKRect(18, 18, 54, 54), -80, 280, false, outline);
            c.DrawArc(new SKRect(18, 18, 54, 54), -80, 280, false, arc);
            Shapes.Polygon(c, Palette.White, 2.5f, new(38, 10), new(50, 18), new(38, 26));
            Shapes.RoundRect(c, new SKRect(31, 28, 41, 46), 2, Palette.Gold, 2);
        }));
        sink.Picture("UI/Battle/UpgradeAlert", Sprite.Draw(72, 72, c =>
        {
            // The glow goes down first so that the arrow stays sharp above it.
            Shapes.Glow(c, new SKPoint(36, 36), 26, Palette.Gold.WithAlpha(0.6f), 8);
            Shapes.Polygon(c, Palette.Grass, Ink.Outline, new(36, 6), new(64, 36), new(48, 36), new(48, 64), new(24, 64), new(24, 36), new(8, 36));
            using var gloss = Ink.Fill(Palette.White.WithAlpha(0.4f));
            c.DrawRect(28, 38, 6, 22, gloss);
        }));
        sink.Picture("UI/Battle/BlockByEnemy", Sprite.Draw(120, 130, c =>
        {
            using var shade = Ink.Fill(Palette.Magenta.Darken(0.5f).WithAlpha(0.6f));
            c.DrawRoundRect(new SKRect(4, 4, 116, 126), 16, 16, shade);
            // Both wide outline strokes are drawn before either red one. Outlining ring and bar
            // one after the other would cut a dark line across the red where they meet.
            using var outline = Ink.Stroke(16);
            using var ring = Ink.Stroke(9, Palette.Red);
            c.DrawCircle(60, 62, 34, outline);
            // The bar's ends lie 24 px across and 24 px down from the centre, about 33.9 px away,
            // so they land on the ring's radius of 34.
            c.DrawLine(36, 38, 84, 86, outline);
            c.DrawCircle(60, 62, 34, ring);
            c.DrawLine(36, 38, 84, 86, ring);
        }));
        sink.Picture("UI/Battle/NewEnemy", Sprite.Draw(112, 112, c =>
        {
            Widgets.RoundButton(c, new SKPoint(56, 56), 48, Palette.Orange);
            // The head is set 2 px left of centre, and the alert mark comes last because it
            // overlaps the button's upper right edge.
            Icons.ZombieHead(c, new SKPoint(54, 58), 0.95f);
            Icons.Alert(c, new SKPoint(88, 22), 0.55f);
        }));
        sink.Picture("UI/Battle/LevelTitle", Sprite.Draw(640, 150, c => Widgets.Ribbon(c, new SKRect(8, 8, 632, 142), Palette.Navy)));
        sink.Picture("UI/Battle/ZombieIcon", Sprite.Draw(64, 64, c => Icons.ZombieHead(c, new SKPoint(32, 34), 0.85f)));
        sink.Picture("UI/Battle/PriceTag", Sprite.Draw(96, 40, c =>
        {
            using var box = Ink.Fill(Palette.Ink.WithAlpha(0.7f));
            c.DrawRoundRect(new SKRect(2, 2, 94, 38), 18, 18, box);
            Icons.Coin(c, new SKPoint(20, 20), 0.55f, 0);
        }));
    }

    private void WriteMenu()
    {
        sink.Picture("UI/Menu/Buttons/BG_LevelButton", LevelButton(Palette.Orange, false));
        sink.Picture("UI/Menu/Buttons/BG_LevelButton_Inactive", LevelButton(Palette.Steel.Darken(0.15f), true));
        // Four pictures, from no star to three, named by the number of gold stars.
        for (var n = 0; n <= 3; n++)
        {
            // A for loop has one variable that its lambdas share, so this copy ties the count to
            // its own picture whenever the lambda runs.
            var filled = n;
            sink.Picture("UI/Menu/Stars/" + n, Sprite.Draw(150, 64, c =>
            {
                for (var i = 0; i < 3; i++)
                {
                    var centre = new SKPoint(30 + i * 45, i == 1 ? 28 : 36);
                    // With two filled, stars 0 and 1 are gold and star 2 is grey. The middle star
                    // is larger and 8 px higher whatever the count.
                    Icons.StarShape(c, centre, i == 1 ? 24 : 20, i < filled ? Palette.Gold : Palette.Steel.Darken(0.35f));
                }
            }));
        }
    }

    /// <summary>
    /// The flag adds just the padlock; the grey look of a locked level comes from the colour the
    /// caller passes.
    /// </summary>
    private static SKBitmap LevelButton(SKColor colour, bool locked) => Sprite.Draw(128, 128, c =>
    {
        Widgets.RoundButton(c, new SKPoint(64, 62), 56, colour);
        using var ring = Ink.Stroke(4, Palette.White.WithAlpha(0.5f));
        c.DrawCircle(64, 60, 42, ring);
        if (locked)
            Icons.Padlock(c, new SKPoint(100, 100), 0.45f);
    });

    private void WriteTransition()
    {
        // The door is drawn once and read again for the right half after the sink has had it, so
        // the sink must leave the bitmap usable.
        var door = Door();
        sink.Picture("UI/Transition/LeftDoor", door);
        sink.Picture("UI/Transition/RightDoor", Sprite.Draw(door.Width, door.Height, c =>
        {
            // Flips about the vertical middle line, so x becomes 660 - x: the hazard stripe at 590
            // to 660 lands at 0 to 70, where it meets the left half. Without the pivot the picture
            // would fall outside the canvas.
            c.Scale(-1, 1, door.Width / 2f, 0);
            using var image = SKImage.FromBitmap(door);
            c.DrawImage(image, 0, 0);
        }));
        sink.Picture("UI/Transition/Logo", Logo.Draw(640, 320));
    }

    private void WriteWindowIcon()
    {
        // The size is appended to the catalog's prefix to form the name, and each icon is drawn at
        // its own size instead of being scaled from one picture.
        foreach (var size in UiCatalog.WindowIconSizes)
            sink.Picture(UiCatalog.WindowIcon + size, Logo.Icon(size));
    }

    /// <summary>A steel bunker door half, 660×720; its hazard stripe edge meets the other half in the middle.</summary>
    private static SKBitmap Door() => Sprite.Draw(660, 720, c =>
    {
        var body = new SKRect(0, 0, 660, 720);
        using var steel = Ink.Shaded(Palette.Steel.Darken(0.2f), body, 0.8f);
        c.DrawRect(body, steel);
        // Plates start at y = 40, 200, 360, 520 and 680. The last is cut off by the bottom of the
        // canvas after 40 px.
        for (var y = 40; y < 720; y += 160)
        {
            Shapes.RoundRect(c, new SKRect(40, y, 560, y + 120), 10, Palette.Steel.Darken(0.05f), Ink.Outline, 0.7f);
            // Seven rivets per plate, from x = 60 to 540, 14 px below its top edge.
            for (var x = 60; x < 560; x += 80)
                Shapes.Circle(c, new SKPoint(x, y + 14), 5, Palette.Silver, 2);
        }
        c.Save();
        c.ClipRect(new SKRect(590, 0, 660, 720));
        using var yellow = Ink.Fill(Palette.Yellow);
        c.DrawRect(590, 0, 70, 720, yellow);
        using var black = Ink.Fill(Palette.Ink);
        // Black bands 28 px tall repeat every 56, so yellow and black are equally wide. A band
        // drops 70 px on its way across, so the loop must begin above the door: the one at -80
        // reaches the right edge at -10 to 18 and fills the top corner.
        for (var y = -80; y < 760; y += 56)
        {
            using var stripe = Shapes.PolygonPath(new(590, y), new(590, y + 28), new(660, y + 98), new(660, y + 70));
            c.DrawPath(stripe, black);
        }
        // The clip must end here, since the 6 px line at x = 590 starts at 587 and would lose its
        // left half.
        c.Restore();
        using var edge = Ink.Stroke(6);
        c.DrawLine(590, 0, 590, 720, edge);
        // Centred on 657, the line covers 654 to 660 and stays wholly inside the picture.
        c.DrawLine(657, 0, 657, 720, edge);
    });

    private void WriteTutorial()
    {
        sink.Picture("UI/Tutorial/Hand", Sprite.Draw(96, 96, c =>
        {
            // A pointing glove, finger up and to the left.
            Shapes.RoundRect(c, new SKRect(30, 44, 76, 86), 16, Palette.White);
            // The fingers are painted over the palm so that their outlines show, and the cuff
            // comes last to cover the palm's lower edge.
            Shapes.Capsule(c, new SKPoint(38, 50), new SKPoint(24, 12), 14, Palette.White);
            // Three short folded fingers at x = 48, 58 and 68, each leaning 2 px to the right.
            for (var i = 0; i < 3; i++)
                Shapes.Capsule(c, new SKPoint(48 + i * 10, 50), new SKPoint(50 + i * 10, 40), 11, Palette.White);
            Shapes.RoundRect(c, new SKRect(34, 80, 74, 92), 4, Palette.Red);
        }));
        sink.Picture("UI/Tutorial/Arrow", Sprite.Draw(96, 96, c =>
            Shapes.Polygon(c, Palette.Yellow, Ink.Outline, new(48, 90), new(86, 48), new(62, 48), new(62, 6), new(34, 6), new(34, 48), new(10, 48))));
        // The hint's card: wide and low, stretched to each hint's size.
        sink.Picture("UI/Tutorial/Hint", Sprite.Draw(520, 120, c => Shapes.RoundRect(c, new SKRect(4, 4, 516, 116), 22, Palette.Cream)));
    }

    private void WriteQuests()
    {
        // Symbols and colours are matched to Names.QuestIds by position, ten of each. An eleventh
        // id would throw on the index, and reordering the ids alone would give quests the wrong
        // icons.
        string[] symbols = ["Skull", "Flag", "Mine", "Snowflake", "Plane", "Stars", "Gift", "Gem", "Star", "Energy"];
        SKColor[] colours = [Palette.Grass, Palette.Red, Palette.Olive, Palette.Sky, Palette.Blue, Palette.Gold, Palette.Pink, Palette.Cyan, Palette.Orange, Palette.Purple];
        for (var i = 0; i < Names.QuestIds.Length; i++)
        {
            var symbol = symbols[i];
            var colour = colours[i];
            sink.Picture("Quests/quest_icon_" + Names.QuestIds[i], Sprite.Draw(96, 96, c =>
            {
                // Radii of 44 and 35 leave a 9 px ring of the darker shade around the light disc
                // that carries the symbol.
                Shapes.Circle(c, new SKPoint(48, 48), 44, colour.Darken(0.1f));
                Shapes.Circle(c, new SKPoint(48, 48), 35, colour.Lighten(0.35f), 2.5f);
                Icons.Draw(c, symbol, new SKPoint(48, 48), 0.78f);
            }));
        }
    }
}
