/*
 * Owns the GPU caches and painters and runs them once per frame through Draw. A change of GameLoop
 * first empties the material cache, then the frame number moves on and the layers are painted back
 * to front, so each one covers those before it. Cache upkeep comes last, once nothing more will be
 * drawn: labels close their frame and stale meshes are swept. With motion blur on, two
 * screen-sized render textures carry the picture from one frame to the next.
 */
using Raylib_cs;
using Throttlebrawl.Desktop.Platform;
using Throttlebrawl.Engine.Core;
using Throttlebrawl.Engine.Input;
using Throttlebrawl.Engine.Rendering;
using Throttlebrawl.Engine.Runtime;
using Throttlebrawl.Engine.Timing;

namespace Throttlebrawl.Desktop.Rendering;

/// <summary>
/// Draws one frame into the window: the drawing camera's 3D view (through a blur buffer while motion blur is
/// on), the screen tint, the retained interface, the immediate GUI, then the host's own toast and frame rate.
/// Everything it uploads is cached; a frame uploads nothing that did not change.
/// </summary>
internal sealed class FrameRenderer : IFrameDrawer, IDisposable
{
    /// <summary>
    /// MeshCache unloads a mesh more than 600 frames after its last use, but only when swept: one
    /// last used at frame 120 survives the sweep at 720 (exactly 600) and goes at 840.
    /// </summary>
    private const int SweepEveryFrames = 120;

    private readonly SceneShaders _shaders;
    private readonly TextureCache _textures;
    private readonly MeshCache _meshes;
    private readonly MaterialCache _materials;
    private readonly FontSet _fonts;
    private readonly LabelCache _labels;
    private readonly TextPainter _text;
    private readonly SceneRenderer _scene;
    private readonly InterfacePainter _interface;
    private readonly ToastBoard _toast;
    private readonly bool _showFps;
    private RenderTexture2D _blurScene, _blurAccumulated;
    /// <summary>
    /// While false, the next blurred frame replaces the accumulated picture entirely instead of
    /// blending with it.
    /// </summary>
    private bool _blurHasHistory;
    private long _frame;
    private GameLoop? _lastLoop;

    public FrameRenderer(ToastBoard toast, bool showFps)
    {
        _toast = toast;
        _showFps = showFps;
        // Shaders, textures, fonts and labels come before the objects that take them.
        // MaterialCache asks raylib for its default texture and material while being built, so the
        // window must already be open.
        _shaders = new SceneShaders();
        _textures = new TextureCache();
        _meshes = new MeshCache();
        _materials = new MaterialCache(_shaders, _textures);
        _fonts = new FontSet();
        _labels = new LabelCache();
        _text = new TextPainter(_fonts, _labels);
        _scene = new SceneRenderer(_meshes, _materials, _shaders, new EffectPainter(_textures), new TextMeshPainter(_fonts));
        _interface = new InterfacePainter(_textures, _text);
    }

    public SceneRenderer Scene => _scene;
    public MeshCache Meshes => _meshes;
    public LabelCache Labels => _labels;
    public FontSet Fonts => _fonts;

    public void Draw(GameLoop loop)
    {
        if (!ReferenceEquals(loop, _lastLoop))
        {
            // A new game owns new materials; the old ones would only hold native memory.
            _materials.Clear();
            _lastLoop = loop;
        }
        _frame++;
        var camera = loop.Rendering.DrawingCamera;
        if (camera is null) Raylib.ClearBackground(Raylib_cs.Color.Black);
        else if (ScreenEffects.motionBlur) DrawBlurred(loop, camera);
        else
        {
            // Unblurred frames never reach the accumulation buffer, so without this reset a stale
            // picture would ghost in when blur comes back on.
            _blurHasHistory = false;
            _scene.Draw(loop, camera, _frame);
        }

        if (ScreenEffects.tintAmount > 0f)
            Raylib.DrawRectangle(0, 0, Screen.width, Screen.height, RaylibConvert.ToRay(ScreenEffects.tint, ScreenEffects.tintAmount));

        _interface.Draw(loop.Ui.Retained, loop.Ui.Gui);
        DrawToast();
        if (_showFps) Raylib.DrawFPS(10, 10);

        _labels.EndFrame();
        if (_frame % SweepEveryFrames == 0) _meshes.Sweep(_frame);
    }

    /// <summary>
    /// The view goes into a buffer, which is laid over what the previous frames left with the blur's share of
    /// them showing through; the result is what the screen shows.
    /// </summary>
    private void DrawBlurred(GameLoop loop, Engine.Rendering.Camera camera)
    {
        EnsureBlurTargets();
        Raylib.BeginTextureMode(_blurScene);
        _scene.Draw(loop, camera, _frame);
        Raylib.EndTextureMode();

        // Render textures are stored bottom row first; the negative height flips them upright, in
        // both copies below.
        var whole = new Rectangle(0, 0, _blurScene.Texture.Width, -_blurScene.Texture.Height);
        // With an amount of 0.6 the new view is laid on at alpha 0.4, so the previous frame weighs
        // 0.24 and the one before 0.144.
        float keep = _blurHasHistory ? ScreenEffects.motionBlurAmount : 0f;
        // No clear here: the old contents are the blur's history.
        Raylib.BeginTextureMode(_blurAccumulated);
        Raylib.DrawTextureRec(_blurScene.Texture, whole, Vector2.Zero, new Raylib_cs.Color(255, 255, 255, (int)RaylibConvert.ToByte(1f - keep)));
        Raylib.EndTextureMode();
        _blurHasHistory = true;

        Raylib.DrawTextureRec(_blurAccumulated.Texture, whole, Vector2.Zero, Raylib_cs.Color.White);
    }

    private void EnsureBlurTargets()
    {
        // The two targets are created and released together, so checking one is enough. A resize
        // replaces both and drops the history.
        if (_blurScene.Id != 0 && _blurScene.Texture.Width == Screen.width && _blurScene.Texture.Height == Screen.height) return;
        ReleaseBlurTargets();
        _blurScene = Raylib.LoadRenderTexture(Screen.width, Screen.height);
        _blurAccumulated = Raylib.LoadRenderTexture(Screen.width, Screen.height);
        _blurHasHistory = false;
    }

    private void ReleaseBlurTargets()
    {
        if (_blurScene.Id != 0) Raylib.UnloadRenderTexture(_blurScene);
        if (_blurAccumulated.Id != 0) Raylib.UnloadRenderTexture(_blurAccumulated);
        _blurScene = default;
        _blurAccumulated = default;
    }

    private void DrawToast()
    {
        if (_toast.Text is not { } text) return;
        // Opaque until the last 0.4 seconds, then a linear fade: 0.2 seconds left gives 0.5.
        float alpha = Math.Clamp(_toast.SecondsLeft / 0.4f, 0f, 1f);
        // The smaller ratio keeps the box inside the window; 1920×1080 gives 1.5, so a box of
        // 840×84 pixels, 60 above the bottom.
        float scale = MathF.Min(Screen.width / 1280f, Screen.height / 720f);
        float w = 560f * scale, h = 56f * scale;
        var box = new Rect((Screen.width - w) * 0.5f, Screen.height - h - 40f * scale, w, h);
        Raylib.DrawRectangleRounded(new Rectangle(box.x, box.y, box.width, box.height), 0.4f, 8,
            RaylibConvert.ToRay(new Engine.Core.Color(0.08f, 0.08f, 0.1f, 0.85f), alpha));
        var style = new TextPainter.Style { Size = 26f * scale, Alignment = TextAnchor.MiddleCenter, LineSpacing = 1f, WordWrap = true };
        _text.Draw(text, box, style, Engine.Core.Color.white.WithAlpha(alpha));
    }

    /// <summary>
    /// Must run while the window is still open, since it releases GPU objects. Materials free only
    /// their own map arrays; the textures and shaders they point to go with their own caches
    /// afterwards.
    /// </summary>
    public void Dispose()
    {
        ReleaseBlurTargets();
        _materials.Dispose();
        _meshes.Dispose();
        _textures.Dispose();
        _fonts.Dispose();
        _shaders.Dispose();
    }
}
