using Raylib_cs;
using Tuvik.Engine.Hosting;

namespace Tuvik.Desktop;

/// <summary>
/// Draws a draw list into the letterboxed view at the window's own resolution. Quads go straight
/// into the library's vertex batch, one draw call for each run of quads on the same texture, with
/// per-vertex colour and straight alpha blending; clip rectangles become scissor rectangles.
/// </summary>
internal sealed class QuadRenderer(TextureStore textures)
{
    private readonly Stack<(int X, int Y, int W, int H)> clips = new();

    public void Render(DrawList list, Letterbox view)
    {
        Raylib.ClearBackground(Raylib_cs.Color.Black);
        var whole = Snap(view.X, view.Y, view.X + view.Width, view.Y + view.Height);
        if (whole.W <= 0 || whole.H <= 0)
        {
            return;
        }

        // A mirrored sprite (negative scale, as facing left) turns its quad's corners the other way
        // round; both windings must draw.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();

        // Nothing is drawn over the bars, even by quads that reach past the design's edges.
        clips.Clear();
        clips.Push(whole);
        SetScissor(whole);

        var clear = list.ClearColor.ToRgba32();
        Rlgl.SetTexture(textures.Id(0));
        Rlgl.Begin(DrawQuads);
        Vertex(view.X, view.Y, 0, 0, clear);
        Vertex(view.X, view.Y + view.Height, 0, 1, clear);
        Vertex(view.X + view.Width, view.Y + view.Height, 1, 1, clear);
        Vertex(view.X + view.Width, view.Y, 1, 0, clear);
        Rlgl.End();

        var current = uint.MaxValue;
        var scale = view.Scale;
        foreach (ref readonly var q in list.Quads)
        {
            if (q.Texture == Quad.PushClip)
            {
                EndRun(current);
                var top = clips.Peek();
                var r = Snap(view.X + (q.P0.X * scale), view.Y + (q.P0.Y * scale), view.X + (q.P2.X * scale), view.Y + (q.P2.Y * scale));
                var x0 = Math.Max(r.X, top.X);
                var y0 = Math.Max(r.Y, top.Y);
                var x1 = Math.Min(r.X + r.W, top.X + top.W);
                var y1 = Math.Min(r.Y + r.H, top.Y + top.H);
                var inner = (x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
                clips.Push(inner);
                SetScissor(inner);
                current = uint.MaxValue;
                continue;
            }

            if (q.Texture == Quad.PopClip)
            {
                EndRun(current);
                if (clips.Count > 1)
                {
                    clips.Pop();
                }

                SetScissor(clips.Peek());
                current = uint.MaxValue;
                continue;
            }

            if (q.Texture < 0)
            {
                continue;
            }

            var id = textures.Id(q.Texture);
            if (id != current)
            {
                EndRun(current);
                Rlgl.SetTexture(id);
                Rlgl.Begin(DrawQuads);
                current = id;
            }

            // The batch flushes itself when full and carries the texture and mode across.
            Rlgl.CheckRenderBatchLimit(4);
            var p0 = view.ToWindow(q.P0);
            var p1 = view.ToWindow(q.P1);
            var p2 = view.ToWindow(q.P2);
            var p3 = view.ToWindow(q.P3);

            // The library culls clockwise faces; top-left, bottom-left, bottom-right, top-right
            // turns the right way on a y-down screen.
            Vertex(p0.X, p0.Y, q.Uv0.X, q.Uv0.Y, q.Rgba);
            Vertex(p3.X, p3.Y, q.Uv0.X, q.Uv1.Y, q.Rgba);
            Vertex(p2.X, p2.Y, q.Uv1.X, q.Uv1.Y, q.Rgba);
            Vertex(p1.X, p1.Y, q.Uv1.X, q.Uv0.Y, q.Rgba);
        }

        EndRun(current);
        Rlgl.SetTexture(0);
        Raylib.EndScissorMode();
    }

    private const int DrawQuads = (int)DrawMode.Quads;

    /// <summary>Closes the open run of quads, if there is one.</summary>
    private static void EndRun(uint current)
    {
        if (current != uint.MaxValue)
        {
            Rlgl.End();
        }
    }

    private static void Vertex(float x, float y, float u, float v, uint rgba)
    {
        Rlgl.Color4ub((byte)(rgba >> 24), (byte)(rgba >> 16), (byte)(rgba >> 8), (byte)rgba);
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex2f(x, y);
    }

    private static (int X, int Y, int W, int H) Snap(float x0, float y0, float x1, float y1)
    {
        var l = (int)MathF.Floor(x0);
        var t = (int)MathF.Floor(y0);
        return (l, t, (int)MathF.Ceiling(x1) - l, (int)MathF.Ceiling(y1) - t);
    }

    /// <summary>Sets the scissor in window pixels; the library scales it for high-density screens and flushes what came before.</summary>
    private static void SetScissor((int X, int Y, int W, int H) r) => Raylib.BeginScissorMode(r.X, r.Y, r.W, r.H);
}
