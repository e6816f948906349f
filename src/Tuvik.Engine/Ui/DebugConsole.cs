using System.Numerics;
using Tuvik.Engine.Content;
using Tuvik.Engine.Hosting;
using Tuvik.Engine.Scenes;

namespace Tuvik.Engine.Ui;

/// <summary>
/// The log overlay: the world's kept log lines over the top of the screen, newest at the bottom,
/// coloured by level. F1 or the grave key shows and hides it; the wheel scrolls it while it shows.
/// </summary>
public sealed class DebugConsole
{
    private readonly World world;
    private readonly TextLayout layout = new();
    private int scroll;

    internal DebugConsole(World world) => this.world = world;

    public bool Visible { get; set; }

    public float FontSize { get; set; } = 16f;

    /// <summary>The share of the screen's height the panel covers.</summary>
    public float HeightShare { get; set; } = 0.45f;

    public Color Background { get; set; } = new(0.04f, 0.04f, 0.08f, 0.82f);

    /// <summary>How many lines the view stands above the newest.</summary>
    public int ScrollOffset => scroll;

    public static Color ColorOf(LogLevel level) => level switch
    {
        LogLevel.Error => new Color(1f, 0.45f, 0.42f),
        LogLevel.Warning => new Color(1f, 0.84f, 0.35f),
        _ => new Color(0.86f, 0.88f, 0.9f),
    };

    public void Toggle() => Visible = !Visible;

    /// <summary>Scrolls by wheel turns: away from the user shows older lines.</summary>
    public void Scroll(float wheel)
    {
        var lines = world.Log.Lines().Count;
        scroll = Math.Clamp(scroll + (int)MathF.Round(wheel * 3), 0, Math.Max(0, lines - VisibleLines(null)));
    }

    internal void Draw(DrawList list, Font? font)
    {
        if (!Visible)
        {
            return;
        }

        var height = MathF.Round(Screen.Height * HeightShare);
        list.AddRect(Image.PlainTexture, 0, 0, Screen.Width, height, Vector2.Zero, Vector2.One, Background);
        if (font is null)
        {
            return;
        }

        var lines = world.Log.Lines();
        var visible = VisibleLines(font);
        scroll = Math.Clamp(scroll, 0, Math.Max(0, lines.Count - visible));
        var lineHeight = LineHeight(font);
        const float pad = 8f;
        list.PushClip(pad, pad, Screen.Width - (2 * pad), height - (2 * pad));
        var k = FontSize / font.BakedSize;
        for (var i = 0; i < visible; i++)
        {
            var index = lines.Count - 1 - scroll - i;
            if (index < 0)
            {
                break;
            }

            var entry = lines[index];
            var top = height - pad - ((i + 1) * lineHeight);
            layout.Build(font, $"{entry.Frame,7}  {entry.Text}", new TextSettings(FontSize, TextAlignment.TopLeft, false), Screen.Width - (2 * pad), lineHeight);
            var tint = ColorOf(entry.Level);
            foreach (var g in layout.Glyphs)
            {
                var (uv0, uv1) = font.Uv(g.Glyph);
                list.AddRect(font.Texture, pad + g.X, top + g.Y, g.Glyph.Rect.Width * k, g.Glyph.Rect.Height * k, uv0, uv1, tint);
            }
        }

        list.PopClip();
    }

    private float LineHeight(Font? font) => font is null ? FontSize * 1.35f : font.LineHeight * FontSize / font.BakedSize;

    private int VisibleLines(Font? font) => Math.Max(1, (int)((Screen.Height * HeightShare - 16) / LineHeight(font ?? world.Ui.DefaultFont)));
}
