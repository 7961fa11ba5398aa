/*
 * Paints the interface pictures in code and hands them to Sprites under the constant names.
 * EnsureRegistered does this once per process, guarded by a static flag, and later calls return at
 * once. Stretchable boxes go through Panel, which adds the slice borders; the knob, check mark and
 * backdrop are registered with their own painters and no borders.
 */
using System.Numerics;

namespace Engine.UI;

/// <summary>
/// Procedural pictures for interface chrome: windows, buttons, fields, slider parts and check boxes, each
/// nine-sliced so one picture serves every size. Registered once under their names.
/// </summary>
public static class UISprites
{
    public const string Window = "ui_window";
    public const string TitleBand = "ui_title_band";
    public const string Button = "ui_button";
    public const string ButtonGreen = "ui_button_green";
    public const string ButtonRed = "ui_button_red";
    public const string Field = "ui_field";
    public const string Row = "ui_row";
    public const string SliderTrack = "ui_slider_track";
    public const string SliderFill = "ui_slider_fill";
    public const string Knob = "ui_knob";
    public const string CheckBox = "ui_checkbox";
    public const string CheckMark = "ui_checkmark";
    public const string Backdrop = "ui_backdrop";

    static bool _registered;

    public static void EnsureRegistered()
    {
        if (_registered) return;
        _registered = true;
        // Arguments after the colours are corner radius, border width and slice. Keep the slice at
        // least as large as the radius, so the rounded corner stays out of the stretched middle:
        // here 26 fits in 32, leaving 96 - 2 * 32 = 32 pixels to stretch.
        Panel(Window, 96, 96, new Color(0.96f, 0.92f, 0.84f), new Color(0.45f, 0.28f, 0.16f), 26, 5, 32);
        Panel(TitleBand, 96, 64, new Color(0.95f, 0.55f, 0.2f), new Color(0.55f, 0.25f, 0.08f), 20, 4, 24);
        Panel(Button, 80, 64, new Color(0.25f, 0.55f, 0.95f), new Color(0.1f, 0.22f, 0.5f), 20, 4, 24);
        Panel(ButtonGreen, 80, 64, new Color(0.35f, 0.78f, 0.3f), new Color(0.12f, 0.38f, 0.1f), 20, 4, 24);
        Panel(ButtonRed, 64, 64, new Color(0.92f, 0.3f, 0.28f), new Color(0.45f, 0.1f, 0.08f), 20, 4, 24);
        Panel(Field, 64, 48, new Color(1f, 1f, 1f), new Color(0.62f, 0.52f, 0.42f), 12, 3, 16);
        Panel(Row, 64, 48, new Color(0.99f, 0.97f, 0.92f), new Color(0.78f, 0.68f, 0.55f), 12, 2, 16);
        // Twice the slice must stay below the height: 24 - 2 * 11 leaves 2 rows to stretch.
        Panel(SliderTrack, 48, 24, new Color(0.55f, 0.45f, 0.38f), new Color(0.35f, 0.26f, 0.2f), 11, 2, 11);
        Panel(SliderFill, 48, 24, new Color(0.98f, 0.72f, 0.2f), new Color(0.6f, 0.38f, 0.05f), 11, 2, 11);
        Panel(CheckBox, 48, 48, new Color(1f, 1f, 1f), new Color(0.45f, 0.35f, 0.28f), 10, 3, 14);
        Sprites.Register(Knob, 48, 48, PaintKnob);
        // The points are pixels of the 48 by 48 image, so a new size needs new points.
        Sprites.Register(CheckMark, 48, 48, img => img.FillPolygon(new[]
        {
            new Vector2(8, 25), new Vector2(15, 18), new Vector2(21, 26), new Vector2(37, 8), new Vector2(43, 15), new Vector2(21, 39),
        }, new Color(0.2f, 0.65f, 0.2f)));
        Sprites.Register(Backdrop, 16, 64, img =>
        {
            // Dividing by 63, the last row, makes row 0 exactly the first colour and row 63
            // exactly the second.
            for (var y = 0; y < 64; y++)
                for (var x = 0; x < 16; x++)
                    img.Blend(x, y, Color.Lerp(new Color(0.22f, 0.35f, 0.68f), new Color(0.07f, 0.1f, 0.26f), y / 63f));
        });
    }

    // A white disc on a soft shadow, a grey rim and a sheen on its upper half.
    static void PaintKnob(PixelImage img)
    {
        // At width 48, c is 24 and r is 22.5; the shadow, moved down 1.5, then ends at 25.5 + 22.5
        // = 48, the image's edge.
        var c = img.Width * 0.5f;
        var r = c - 1.5f;
        img.FillCircle(c, c + 1.5f, r, new Color(0f, 0f, 0f, 0.25f));
        img.FillCircle(c, c, r, new Color(0.7f, 0.72f, 0.78f));
        // Painted over the grey disc, this smaller one leaves a rim 2.5 pixels wide.
        img.FillCircle(c, c, r - 2.5f, new Color(0.98f, 0.98f, 1f));
        img.FillEllipse(c - r * 0.2f, c - r * 0.4f, r * 0.45f, r * 0.28f, new Color(1f, 1f, 1f, 0.8f));
    }

    /// <summary>
    /// One slice value serves all four sides.
    /// </summary>
    static void Panel(string name, int w, int h, Color fill, Color border, float radius, float borderWidth, int slice)
        => Sprites.Register(name, w, h, img => ProceduralArt.Panel(img, fill, border, radius, borderWidth), null,
            new Vector4(slice, slice, slice, slice));
}
