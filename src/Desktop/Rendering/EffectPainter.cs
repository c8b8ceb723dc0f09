/*
 * Draws the scene's see-through effects as loose triangles and quads in raylib's batch. Draw is
 * the one entry point: it flushes the batch, switches culling and depth writes off, runs the
 * shadow, line, trail and particle passes, then flushes again and restores the state. Lines and
 * trails share Strip for their geometry, and one FogTint made from the camera position serves all
 * four passes. No view is set here, so the caller must already have the 3D camera active.
 */
using Raylib_cs;
using Throttlebrawl.Engine.Core;
using Throttlebrawl.Engine.Physics;
using Throttlebrawl.Engine.Rendering;
using Throttlebrawl.Engine.Runtime;
using EngineCamera = Throttlebrawl.Engine.Rendering.Camera;
using EngineColor = Throttlebrawl.Engine.Core.Color;

namespace Throttlebrawl.Desktop.Rendering;

/// <summary>
/// What the 3D view draws without meshes, through raylib's batch in world space: blob shadows on the ground
/// below their objects, line and trail strips turned to face the camera, and particles as camera-facing squares
/// showing their material's texture (a soft puff) when it has one.
/// </summary>
internal sealed class EffectPainter
{
    private const int ShadowSegments = 16;
    /// <summary>
    /// Distance the disc is raised along the ground normal, so it does not flicker against the
    /// surface it lies on.
    /// </summary>
    private const float ShadowLift = 0.03f;
    /// <summary>
    /// Length of the ray down to the ground. The fade in DrawShadows reaches zero at 10 units, so
    /// raising this alone makes no more shadows visible.
    /// </summary>
    private const float ShadowReach = 50f;

    /// <summary>
    /// One entry more than there are segments, so that reading i + 1 in the last segment stays in
    /// range and closes the circle.
    /// </summary>
    private static readonly float[] ShadowCos = new float[ShadowSegments + 1];
    private static readonly float[] ShadowSin = new float[ShadowSegments + 1];

    private readonly TextureCache _textures;

    public EffectPainter(TextureCache textures) => _textures = textures;

    static EffectPainter()
    {
        for (int i = 0; i <= ShadowSegments; i++)
        {
            // Sixteen steps make a full turn: i = 4 gives a quarter turn, with cosine 0 and sine
            // 1.
            float a = i * 2f * MathF.PI / ShadowSegments;
            ShadowCos[i] = MathF.Cos(a);
            ShadowSin[i] = MathF.Sin(a);
        }
    }

    public void Draw(GameLoop loop, EngineCamera camera)
    {
        var eye = camera.transform.position;
        var fog = new FogTint(eye);
        // Batched vertices are drawn late but the state calls below act at once, so earlier
        // geometry has to go out before they change.
        Rlgl.DrawRenderBatchActive();
        // Strips and discs have no fixed winding towards the camera; with culling on, some would
        // vanish.
        Rlgl.DisableBackfaceCulling();
        // Without depth writes, overlapping transparent pieces blend instead of cutting holes in
        // one another.
        Rlgl.DisableDepthMask();
        Rlgl.SetTexture(Rlgl.GetTextureIdDefault());

        DrawShadows(loop, fog);
        foreach (var line in loop.Rendering.Lines.Span)
            if (line.isVisible) DrawLine(line, eye, fog);
        foreach (var trail in loop.Rendering.Trails.Span)
            if (trail.isVisible) DrawTrail(trail, eye, fog);
        // All particles share the camera's own axes, so their squares lie parallel to the view
        // plane and need no turning one by one.
        var right = camera.transform.right;
        var up = camera.transform.up;
        foreach (var emitter in loop.Rendering.Emitters.Span)
            if (emitter.isVisible) DrawParticles(emitter, right, up, fog);

        // The effects must be drawn while their state still holds, so this flush comes before the
        // restoring calls.
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetTexture(0);
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
    }

    private static void DrawShadows(GameLoop loop, FogTint fog)
    {
        foreach (var shadow in loop.Rendering.Shadows.Span)
        {
            if (!shadow.isActiveAndEnabled || shadow.radius <= 0f) continue;
            var above = shadow.transform.position;
            if (!Physics.Raycast(above, Vec3.down, out var hit, ShadowReach)) continue;
            // The shadow fades as the object rises away from the ground.
            float fade = 1f - Math.Clamp(hit.distance / 10f, 0f, 1f);
            // An opacity of 0.5 at 4 units above clear ground gives 0.5 * 0.6 * 1 = 0.3. Fog thins
            // the shadow instead of tinting it.
            float opacity = Math.Clamp(shadow.opacity, 0f, 1f) * fade * fog.Clearness(hit.point);
            // 0.004 is about one step of an 8-bit alpha, so nothing visible is lost.
            if (opacity <= 0.004f) continue;
            // A missing or near-zero normal cannot be normalised, so the ground then counts as
            // level.
            var normal = hit.normal.LengthSquared() > 0.5f ? Vector3.Normalize(hit.normal) : Vec3.up;
            // The helper axis changes when the normal lies close to Z, where the cross product
            // would shrink towards zero.
            var side = Vector3.Normalize(Vector3.Cross(normal, MathF.Abs(normal.Z) < 0.9f ? Vec3.forward : Vec3.right));
            var along = Vector3.Cross(side, normal);
            var center = hit.point + normal * ShadowLift;
            byte centerAlpha = RaylibConvert.ToByte(opacity);
            // Room for all 48 vertices is secured before Begin, so the batch is not flushed in the
            // middle of the disc.
            Rlgl.CheckRenderBatchLimit(ShadowSegments * 3);
            Rlgl.Begin(DrawMode.Triangles);
            for (int i = 0; i < ShadowSegments; i++)
            {
                var a = center + (side * ShadowCos[i] + along * ShadowSin[i]) * shadow.radius;
                var b = center + (side * ShadowCos[i + 1] + along * ShadowSin[i + 1]) * shadow.radius;
                Rlgl.Color4ub(0, 0, 0, centerAlpha);
                Rlgl.Vertex3f(center.X, center.Y, center.Z);
                // Alpha is zero at the rim and full at the centre; interpolation between them
                // gives the soft edge.
                Rlgl.Color4ub(0, 0, 0, 0);
                Rlgl.Vertex3f(a.X, a.Y, a.Z);
                Rlgl.Vertex3f(b.X, b.Y, b.Z);
            }
            Rlgl.End();
        }
    }

    private static void DrawLine(LineRenderer line, Vector3 eye, FogTint fog)
    {
        var points = line.positions;
        // A segment needs two points; this also keeps last at 1 or more for the divisions below.
        if (points.Length < 2) return;
        var tint = line.sharedMaterial?.color ?? EngineColor.white;
        var toWorld = line.useWorldSpace ? Matrix4x4.Identity : line.transform.localToWorldMatrix;
        int last = points.Length - 1;
        for (int i = 0; i < last; i++)
        {
            // Width and colour follow the point's index, not its distance: with 5 points, segment
            // 1 runs from 0.25 to 0.5.
            float t0 = (float)i / last, t1 = (float)(i + 1) / last;
            var a = Vector3.Transform(points[i], toWorld);
            var b = Vector3.Transform(points[i + 1], toWorld);
            Strip(a, b, line.WidthAt(t0), line.WidthAt(t1), line.ColorAt(t0) * tint, line.ColorAt(t1) * tint, eye, fog);
        }
    }

    private static void DrawTrail(TrailRenderer trail, Vector3 eye, FogTint fog)
    {
        int count = trail.positionCount;
        var tint = trail.sharedMaterial?.color ?? EngineColor.white;
        // With no points or only one, the condition fails at once and nothing is drawn.
        for (int i = 0; i + 1 < count; i++)
        {
            // Width and colour come from each point's age, so they change over time even where the
            // trail stands still.
            float age0 = trail.GetAge01(i), age1 = trail.GetAge01(i + 1);
            Strip(trail.GetPosition(i), trail.GetPosition(i + 1), trail.WidthAt(age0), trail.WidthAt(age1),
                trail.ColorAt(age0) * tint, trail.ColorAt(age1) * tint, eye, fog);
        }
    }

    /// <summary>One segment as a quad turned about its own axis to face the eye.</summary>
    private static void Strip(Vector3 a, Vector3 b, float widthA, float widthB, EngineColor colorA, EngineColor colorB, Vector3 eye, FogTint fog)
    {
        var axis = b - a;
        // Perpendicular to both the segment and the direction from its midpoint to the eye, which
        // shows the strip at its full width.
        var side = Vector3.Cross(axis, eye - (a + b) * 0.5f);
        // A segment of no length, or one pointing straight at the eye, has no such direction, and
        // normalising it would give NaN.
        if (side.LengthSquared() < 1e-12f) return;
        side = Vector3.Normalize(side);
        var ca = fog.Apply(colorA, a);
        var cb = fog.Apply(colorB, b);
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.Begin(DrawMode.Quads);
        // The corners run around the quad, both at a and then both at b in reverse; another order
        // would make it cross itself.
        Corner(ca, a - side * (widthA * 0.5f));
        Corner(ca, a + side * (widthA * 0.5f));
        Corner(cb, b + side * (widthB * 0.5f));
        Corner(cb, b - side * (widthB * 0.5f));
        Rlgl.End();
    }

    private void DrawParticles(ParticleEmitter emitter, Vector3 right, Vector3 up, FogTint fog)
    {
        var particles = emitter.particles;
        if (particles.Length == 0) return;
        var material = emitter.sharedMaterial;
        var tint = material?.color ?? EngineColor.white;
        var texture = material?.mainTexture;
        // Only the centre is transformed below, so an emitter's scale moves its particles apart
        // without enlarging them.
        var toWorld = emitter.worldSpace ? Matrix4x4.Identity : emitter.transform.localToWorldMatrix;
        Rlgl.CheckRenderBatchLimit(particles.Length * 4);
        // Emitters with the same texture (every effect's soft puff) follow one another in one batch entry: one bind.
        Rlgl.SetTexture(texture is null ? Rlgl.GetTextureIdDefault() : _textures.Get(texture).Id);
        Rlgl.Begin(DrawMode.Quads);
        foreach (ref readonly var p in particles)
        {
            var center = Vector3.Transform(p.position, toWorld);
            // Half the size to each side makes p.size the full edge of the square.
            var r = right * (p.size * 0.5f);
            var u = up * (p.size * 0.5f);
            var c = fog.Apply(p.color * tint, center);
            Corner(c, center - r - u, 0f, 0f);
            Corner(c, center + r - u, 1f, 0f);
            Corner(c, center + r + u, 1f, 1f);
            Corner(c, center - r + u, 0f, 1f);
        }
        Rlgl.End();
    }

    /// <summary>A corner of an untextured strip: the default texture is white all over.</summary>
    private static void Corner(Raylib_cs.Color c, Vector3 p) => Corner(c, p, 0f, 0f);

    private static void Corner(Raylib_cs.Color c, Vector3 p, float u, float v)
    {
        // Colour and texture coordinate must be set first, because Vertex3f stores the vertex with
        // the values current at that moment.
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }
}
