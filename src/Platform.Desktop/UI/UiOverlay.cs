using System.Numerics;
using Brinkrider.Platform.Hosting;
using Brinkrider.Platform.Logging;
using Brinkrider.Platform.UI;
using Raylib_cs;
using Color = Brinkrider.Platform.Rendering.Color;
using Texture2D = Brinkrider.Platform.Rendering.Texture2D;

namespace Brinkrider.Platform.Desktop.UI;

/// <summary>
/// Draws the run's screen-space canvases over the 3D view, canvas by canvas in sorting order, each widget
/// after its parent: images, raw images and texts, with the tint of their button state, the alpha of their
/// canvas groups, their shadows and outlines, and clipped to the masks above them.
/// </summary>
public sealed class UiOverlay : IRuntimeModule, IScreenOverlay, IDisposable
{
    private static readonly Vector2[] OutlineDirections = [new(1, 1), new(-1, 1), new(1, -1), new(-1, -1)];

    private readonly Func<Texture2D?, uint> pictures;
    private readonly List<UiVertex> triangles = [];
    private readonly HashSet<string> warned = [];
    private FontFaces? faces;
    private TextPainter? texts;
    private Runtime? runtime;
    private UiModule? ui;
    private bool drawn;

    /// <param name="pictures">The GPU picture of a texture (a plain white one for null), shared with the 3D renderer's uploads.</param>
    public UiOverlay(Func<Texture2D?, uint> pictures)
    {
        this.pictures = pictures ?? throw new ArgumentNullException(nameof(pictures));
    }

    /// <summary>An overlay that draws every picture as plain white, for measuring the widgets alone.</summary>
    public static UiOverlay WithPlainPictures() => new(_ => Raylib_cs.Rlgl.GetTextureIdDefault());

    public void Attach(Runtime runtime)
    {
        this.runtime = runtime;
        ui = runtime.GetModule<UiModule>();
        faces = new FontFaces(WarnOnce);
        texts = new TextPainter(faces);
    }

    /// <summary>
    /// Before the first overlay is drawn, starts making the letters its texts will need on worker threads, so
    /// they are made while the 3D view of that frame draws.
    /// </summary>
    public void Animate(float dt)
    {
        if (drawn || ui is null || faces is null) return;
        ui.FitCanvases();
        var items = ui.CollectDrawItems();
        for (var i = 0; i < items.Count; i++)
        {
            if (items[i].Graphic is not Text { rectTransform: { } rt } text || string.IsNullOrEmpty(text.text)) continue;
            // Texts are measured on the ordinary face and drawn at their size, which best fit keeps under its largest.
            faces.Prepare(text.font, text.fontStyle, FontFaces.OrdinarySize);
            faces.Prepare(text.font, text.fontStyle, (text.resizeTextForBestFit ? text.resizeTextMaxSize : text.fontSize) * MathF.Abs(rt.lossyScale.Y));
        }
    }

    /// <summary>Once a frame, after the 3D pass, with the window's 2D drawing set up (top-left origin).</summary>
    public void Draw()
    {
        if (runtime is null || ui is null || texts is null) return;
        drawn = true;
        ui.FitCanvases();
        var height = (float)runtime.ScreenHeight;
        Rect? clip = null;
        // The switches below act at once on whatever is still queued, so what the 3D pass queued goes first.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthTest();
        var items = ui.CollectDrawItems();
        for (var i = 0; i < items.Count; i++)
        {
            var item = items[i];
            if (item.Clip != clip)
            {
                clip = item.Clip;
                Scissor(clip, height);
            }
            DrawItem(item, height);
        }
        if (clip is not null) Raylib.EndScissorMode();
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthTest();
    }

    public void Detach() => Dispose();

    public void Dispose()
    {
        faces?.Dispose();
        faces = null;
        texts = null;
    }

    private void DrawItem(UiDrawItem item, float height)
    {
        var graphic = item.Graphic;
        var color = graphic.drawnColor;
        color = color.WithAlpha(color.a * item.GroupAlpha);
        var scale = graphic.transform.lossyScale;
        var components = graphic.gameObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not Shadow { enabled: true } effect) continue;
            var shade = effect.effectColor;
            shade = shade.WithAlpha(shade.a * (effect.useGraphicAlpha ? color.a : item.GroupAlpha));
            var distance = effect.effectDistance * new Vector2(scale.X, scale.Y);
            if (effect is Outline)
            {
                foreach (var direction in OutlineDirections) DrawGraphic(graphic, height, shade, distance * direction);
            }
            else
            {
                DrawGraphic(graphic, height, shade, distance);
            }
        }
        DrawGraphic(graphic, height, color, Vector2.Zero);
    }

    private void DrawGraphic(Graphic graphic, float height, Color color, Vector2 offset)
    {
        var bytes = UiColor.ToBytes(color);
        if (graphic is Text text)
        {
            texts!.Draw(text, height, bytes, offset);
            return;
        }
        triangles.Clear();
        var picture = ImageGeometry.Build(graphic, triangles);
        if (graphic.rectTransform is not { } rt || GeometryPainter.OffScreen(triangles, rt.localToWorldMatrix, offset, runtime!.ScreenWidth, height)) return;
        // A plain colour is drawn from the solid texel of the letters just drawn, so it joins their batch.
        if (picture is null && faces!.Current is { SolidUv: { } solid } face)
            GeometryPainter.Draw(triangles, rt.localToWorldMatrix, height, face.Font.Texture.Id, solid, bytes, offset);
        else
            GeometryPainter.Draw(triangles, rt.localToWorldMatrix, height, pictures(picture), null, bytes, offset);
    }

    private static void Scissor(Rect? clip, float height)
    {
        if (clip is not { } r)
        {
            Raylib.EndScissorMode();
            return;
        }
        var left = (int)MathF.Floor(r.xMin);
        var top = (int)MathF.Floor(height - r.yMax);
        var right = (int)MathF.Ceiling(r.xMax);
        var bottom = (int)MathF.Ceiling(height - r.yMin);
        Raylib.BeginScissorMode(left, top, Math.Max(0, right - left), Math.Max(0, bottom - top));
    }

    private void WarnOnce(string message)
    {
        if (warned.Add(message)) runtime?.Log.Write(LogLevel.Warning, message);
    }
}
