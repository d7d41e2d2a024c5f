/*
 * Turns the scene's cameras, lights and renderers into a finished frame. Draw first renders the
 * cameras that have a target texture, then gathers the main view, decides on shadows, fills the
 * shadow map and draws the window. Collect feeds Consider, which culls each object and files it as
 * opaque, blended or a shadow caster; DrawRuns and DrawBlended then work through those lists. The
 * views share one set of lists, so each view must be cleared, gathered and drawn before the next
 * begins.
 */
using System.Numerics;
using Raylib_cs;

namespace Minifest.Engine.Desktop.Rendering;

using Minifest.Engine.Core;
using Minifest.Engine.Desktop;
using Minifest.Engine.Diagnostics;
using Minifest.Engine.Mathematics;
using Minifest.Engine.Rendering;
using Minifest.Engine.Scenes;
using Minifest.Engine.Systems;

/// <summary>What the last frame drew (benchmarks and tests read it).</summary>
internal struct RenderStats
{
    /// <summary>
    /// Counts mesh draws over the whole frame, those into target textures and the shadow map
    /// included; sprites and desktop layers add nothing.
    /// </summary>
    public int drawCalls;
    public int instancedCalls;
    public int triangles;
    /// <summary>
    /// Read from the lists after the main view is gathered, so what target cameras saw is not in
    /// it.
    /// </summary>
    public int visible;
    public int casters;
    public int casterTriangles;
    public bool shadows;
    /// <summary>
    /// Runs from the start of Draw until after the cache sweeps, so layersMs is a part of it.
    /// </summary>
    public double drawMs;
    public double layersMs;
}

/// <summary>
/// Draws the world through the main camera: sky, the sun's shadow map, opaque meshes (repeated mesh and material
/// pairs in one instanced call), blended meshes farthest first, sprites, then the desktop layers in window pixels.
/// Culling happens on the CPU against the camera's view (and the fog's reach); GPU copies of meshes and textures
/// are made when first needed and kept while in use.
/// </summary>
internal sealed class WorldRenderer : IFrameDrawer, IDisposable
{
    /// <summary>
    /// A run of three or more items is drawn instanced; one or two items get a draw call each.
    /// </summary>
    const int InstancingMinimum = 3;
    // 1024² texels: at 2048² clearing, filling and sampling the map cost about 8 ms more per frame in software.
    const int ShadowMapSize = 1024;

    /// <summary>Beyond this fog distance factor less than 1% of a surface's colour is left.</summary>
    const float FogCutoff = 2.15f;

    /// <summary>
    /// Stands in for the light's colour times intensity when the scene has no main light.
    /// </summary>
    static readonly Color DefaultSunColor = new(0.9f, 0.87f, 0.83f);

    readonly GpuMeshCache meshes = new();
    readonly GpuTextureCache textures = new();
    readonly CharacterBatches characterBatches = new();
    readonly SkinAtlas skins = new();
    /// <summary>
    /// The plain lit pair serves target cameras and frames without shadows, the shadowed pair
    /// serves frames with them, and the depth pair fills the shadow map.
    /// </summary>
    readonly SurfaceShader lit, litInstanced, shadowedLit, shadowedLitInstanced, depth, depthInstanced;
    readonly ShadowMap shadowMap;
    readonly DrawList opaque = new(), blended = new(), casters = new();
    readonly SpriteQueue sprites = new();
    /// <summary>
    /// Layers whose failure has been logged. Membership only silences the log; the layer is still
    /// called every frame.
    /// </summary>
    readonly HashSet<IDesktopLayer> failedLayers = new();
    readonly ShadowGovernor governor = new();
    /// <summary>
    /// Kept in a field because Dispose must unsubscribe the same delegate.
    /// </summary>
    readonly Action<Scene> onSceneLoaded;
    readonly Camera fallbackCamera;
    /// <summary>
    /// Scratch space for one instanced call, reused between runs and grown on demand; its contents
    /// mean nothing once the call returns.
    /// </summary>
    Matrix4x4[] instances = new Matrix4x4[256];
    /// <summary>
    /// HoldsBudget's answer from its last call, which decides the limit that applies next time.
    /// </summary>
    bool shadowsHeld = true;
    RenderStats stats;

    public RenderStats LastFrame => stats;

    /// <summary>Seconds the previous frame spent working, without the pacer's wait (the host sets it before each frame).</summary>
    public float PreviousFrameWork { get; set; }

    /// <summary>
    /// Compiles shaders and creates GPU objects, so raylib's window must already be open.
    /// </summary>
    public WorldRenderer()
    {
        // The vertex and fragment sources of one shader take the same shadow flag, so that both
        // stages agree.
        lit = new SurfaceShader(ShaderSources.Lit(ShaderSources.LitVertex, false), ShaderSources.Lit(ShaderSources.LitFragment, false), instanced: false, lit: true);
        litInstanced = new SurfaceShader(ShaderSources.Lit(ShaderSources.LitInstancedVertex, false), ShaderSources.Lit(ShaderSources.LitFragment, false), instanced: true, lit: true);
        shadowedLit = new SurfaceShader(ShaderSources.Lit(ShaderSources.LitVertex, true), ShaderSources.Lit(ShaderSources.LitFragment, true), instanced: false, lit: true);
        shadowedLitInstanced = new SurfaceShader(ShaderSources.Lit(ShaderSources.LitInstancedVertex, true), ShaderSources.Lit(ShaderSources.LitFragment, true), instanced: true, lit: true);
        depth = new SurfaceShader(ShaderSources.DepthVertex, ShaderSources.DepthFragment, instanced: false, lit: false);
        depthInstanced = new SurfaceShader(ShaderSources.DepthInstancedVertex, ShaderSources.DepthFragment, instanced: true, lit: false);
        shadowMap = new ShadowMap(ShadowMapSize);

        // A scene without a camera still shows its objects, seen from a little above and behind the origin.
        var view = GameObject.CreateTemplate("Default view");
        view.transform.position = new Vector3(0f, 4f, -8f);
        view.transform.LookAt(new Vector3(0f, 0.5f, 0f));
        fallbackCamera = view.AddComponent<Camera>();
        // A new scene has a different load, so the governor starts afresh whenever one is loaded.
        onSceneLoaded = _ => governor.Reset();
        SceneManager.sceneLoaded += onSceneLoaded;
    }

    /// <summary>
    /// Draws one frame. The order matters: the shadow map is fitted before gathering, because
    /// Consider tests casters against it, and filled before the world is drawn, because the
    /// shadowed shaders sample it.
    /// </summary>
    public void Draw(EngineLoop loop)
    {
        long started = System.Diagnostics.Stopwatch.GetTimestamp();
        long frame = loop.FrameCount;
        var world = RenderSource.Of(loop);
        Camera cam = world.MainCamera ?? fallbackCamera;
        int width = Raylib.GetScreenWidth(), height = Raylib.GetScreenHeight();
        // A window of zero height gets an aspect of 1 instead of a division by zero.
        float aspect = height > 0 ? (float)width / height : 1f;
        // With a density of 0.02 the reach is 2.15 / 0.02 = 107.5 units; without fog it is
        // infinite and the fog culls nothing.
        float fogReach = RenderSettings.fog && RenderSettings.fogDensity > 0f ? FogCutoff / RenderSettings.fogDensity : float.PositiveInfinity;
        var view = ViewVolume.Of(cam, aspect, fogReach);

        Light? sun = world.MainLight;
        Vector3 sunDirection = sun != null ? sun.direction : Light.defaultDirection;
        // A direction shorter than 0.0001 cannot be normalised reliably in Lighting, so the
        // default replaces it.
        if (sunDirection.LengthSquared() < 1e-8f) sunDirection = Light.defaultDirection;
        bool wantShadows = sun is { shadows: true, shadowStrength: > 0f } && shadowMap.Ready && RenderSettings.shadowTriangleBudget > 0;
        // When shadows are not wanted the fit is skipped. That works because Collect then passes
        // castShadows as false, and Consider does not ask the map at all.
        if (wantShadows) shadowMap.Fit(cam, sunDirection, RenderSettings.shadowDistance);

        // Reset before the target cameras draw, so that their calls are counted in this frame.
        stats = default;
        // Pictures the scene shows on cue go up now (the first frames of the scene), not on the frame they appear.
        var preloads = world.Preloads;
        for (int i = 0; i < preloads.Count; i++) textures.Get(preloads[i], frame);
        DrawTargets(world, fogReach, sun, sunDirection, frame);
        ClearLists();
        Collect(world, view, cam.cullingMask, wantShadows, frame);
        // HoldsBudget runs only if shadows are wanted and there are casters; otherwise its
        // remembered state stays as it was. The governor is told in every frame, also when the
        // answer is no. If the host has set no work time, the frame's full duration is used
        // instead.
        bool shadows = governor.Allow(wantShadows && casters.Count > 0 && HoldsBudget(casters.Triangles), loop.UnscaledDeltaTime,
            PreviousFrameWork > 0f ? PreviousFrameWork : loop.UnscaledDeltaTime, loop.TargetFrameRate);
        if (shadows) DrawShadowMap(frame);

        ClearSky(cam, width, height);
        // The shader pair and the shadow strength both follow the same flag, so a frame without
        // shadows uses the plain pair with strength 0.
        DrawWorld(cam, Lighting(cam, sun, sunDirection, shadows), shadows ? shadowedLit : lit, shadows ? shadowedLitInstanced : litInstanced, frame);

        stats.shadows = shadows;
        stats.visible = opaque.Count + blended.Count + sprites.Count;
        stats.casters = casters.Count;
        stats.casterTriangles = casters.Triangles;

        long layersStart = System.Diagnostics.Stopwatch.GetTimestamp();
        DrawLayers(loop);
        stats.layersMs = System.Diagnostics.Stopwatch.GetElapsedTime(layersStart).TotalMilliseconds;
        // The caches are swept only after all drawing, since the lists hold GPU meshes fetched
        // while gathering.
        meshes.Sweep(frame);
        textures.Sweep(frame);
        characterBatches.Sweep(frame);
        stats.drawMs = System.Diagnostics.Stopwatch.GetElapsedTime(started).TotalMilliseconds;
    }

    /// <summary>
    /// Cameras with a target texture draw into it before the screen's view, unshadowed: they show a figure or two
    /// (the shop's preview, its icons), not a scene, and leave the shadow governor to the main view.
    /// </summary>
    void DrawTargets(RenderSource world, float fogReach, Light? sun, Vector3 sunDirection, long frame)
    {
        var cameras = world.Cameras;
        for (int i = 0; i < cameras.Count; i++)
        {
            var cam = cameras[i];
            // Skips cameras that draw to the window and targets for which no render texture is
            // available.
            if (cam.targetTexture is not { } target || RenderTargets.Get(target) is not { } rt) continue;
            ClearLists();
            // The aspect comes from the target, not the window. No casters are gathered, so these
            // views never touch the shadow map's fit.
            Collect(world, ViewVolume.Of(cam, (float)target.width / target.height, fogReach), cam.cullingMask, false, frame);
            Raylib.BeginTextureMode(rt);
            try
            {
                ClearSky(cam, target.width, target.height);
                DrawWorld(cam, Lighting(cam, sun, sunDirection, false), lit, litInstanced, frame);
            }
            finally
            {
                // Runs even if drawing throws, so later drawing does not land in this texture.
                Raylib.EndTextureMode();
            }
            // Reached only when the drawing succeeded; an exception skips it.
            target.MarkDrawn();
        }
    }

    /// <summary>Cleared before gathering rather than after drawing, so a frame that failed halfway does not leave its draws behind.</summary>
    void ClearLists()
    {
        opaque.Clear();
        blended.Clear();
        casters.Clear();
        sprites.Clear();
    }

    /// <summary>
    /// Converts the scene's lighting into raylib's space for SetFrame. The direction must not be
    /// zero, which Draw ensures. The sun may be null only when shadows is false, because the
    /// strength is read from it otherwise. Fog that is off or negative becomes density 0, and the
    /// strength is held between 0 and 1.
    /// </summary>
    FrameLighting Lighting(Camera cam, Light? sun, Vector3 sunDirection, bool shadows) => new()
    {
        lightDirection = RaylibSpace.Direction(Vector3.Normalize(sunDirection)),
        lightColor = RaylibSpace.Rgb(sun != null ? sun.color * sun.intensity : DefaultSunColor),
        ambient = RaylibSpace.Rgb(RenderSettings.ambientLight),
        viewPosition = RaylibSpace.Point(cam.transform.position),
        fogColor = RaylibSpace.Rgb(RenderSettings.fogColor),
        fogDensity = RenderSettings.fog ? MathF.Max(0f, RenderSettings.fogDensity) : 0f,
        shadowStrength = shadows ? Math.Clamp(sun!.shadowStrength, 0f, 1f) : 0f,
        shadowTexel = new Vector2(1f / shadowMap.Size),
        shadowBias = shadowMap.Bias,
        shadowNormalOffset = shadowMap.TexelWorld,
        lightViewProjection = shadowMap.ViewProjection,
    };

    /// <summary>Shadows go off when the casters pass the budget and come back a little below it, so they do not flicker at the edge.</summary>
    bool HoldsBudget(int casterTriangles)
    {
        int budget = RenderSettings.shadowTriangleBudget;
        // With a budget of 100,000 triangles, shadows stay on up to 100,000 and, once off, return
        // at 85,000 or fewer. At 90,000 the previous state is kept.
        shadowsHeld = shadowsHeld ? casterTriangles <= budget : casterTriangles <= budget * 0.85f;
        return shadowsHeld;
    }

    // ---------------------------------------------------------------- gathering

    void Collect(RenderSource world, in ViewVolume view, int mask, bool wantCasters, long frame)
    {
        // Fills the lists for one view from meshes, characters, bursts and sprites. The mask drops
        // objects whose layer the camera does not show, and this applies to their shadows too.
        var meshList = world.Meshes;
        for (int i = 0; i < meshList.Count; i++)
        {
            var r = meshList[i];
            if (r.mesh == null || !InMask(mask, r.gameObject)) continue;
            Material m = r.sharedMaterial ?? Material.defaultMaterial;
            Consider(view, r.mesh, r.transform.localToWorldMatrix, m, m.color * r.tint, wantCasters && r.castShadows, frame);
        }

        var characters = world.Characters;
        for (int i = 0; i < characters.Count; i++)
        {
            var c = characters[i];
            if (!InMask(mask, c.gameObject)) continue;
            Material m = c.material ?? Material.defaultMaterial;
            // One draw for the whole character; its parts' tints ride in the batch's vertex colours.
            var batch = characterBatches.Get(c, frame);
            // Update returns no mesh when there is nothing to draw. The identity matrix means that
            // the batch's vertices are used as world positions, so the character's own transform
            // must not be applied again here.
            if (batch.Update(c, skins.Place(m), out Vector4 sphere) is { } gpu)
                Consider(view, sphere, gpu, Matrix4x4.Identity, m, m.color, wantCasters && c.castShadows);
        }

        // Must follow the last Place and come before DrawRuns, which reads the atlas texture.
        skins.Finish();

        var bursts = world.Bursts;
        for (int i = 0; i < bursts.Count; i++)
        {
            var b = bursts[i];
            if (!b.isPlaying || !InMask(mask, b.gameObject)) continue;
            Minifest.Engine.Rendering.Mesh mesh = b.pieceMesh;
            Material m = b.pieceMaterial;
            var pieces = b.livePieces;
            for (int p = 0; p < pieces.Length; p++)
            {
                ref readonly var piece = ref pieces[p];
                float size = b.CurrentSize(piece);
                // Pieces shrunk to almost nothing are left out before any culling or upload.
                if (size <= 1e-4f) continue;
                // System.Numerics applies the factors from left to right: scale, rotate, then
                // move. Moving first would scale and turn the position as well.
                var placed = Matrix4x4.CreateScale(size) * Matrix4x4.CreateFromQuaternion(piece.rotation) * Matrix4x4.CreateTranslation(piece.position);
                Consider(view, mesh, placed, m, piece.color, castShadows: false, frame);
            }
        }

        sprites.Collect(world, view, mask);
    }

    /// <summary>
    /// Layer 5 tests bit 32 of the mask. C# uses only the low five bits of the shift count, so
    /// layers must lie in 0 to 31 to have a bit of their own.
    /// </summary>
    static bool InMask(int mask, GameObject go) => (mask & (1 << go.layer)) != 0;

    void Consider(in ViewVolume view, Minifest.Engine.Rendering.Mesh mesh, in Matrix4x4 world, Material material, Color tint, bool castShadows, long frame)
    {
        Vector4 sphere = WorldBounds.Sphere(mesh.bounds, world);
        // Tested before the mesh is fetched, so objects that are neither seen nor casting cause no
        // upload. An object outside the view stays if its shadow may fall inside the map.
        if (!view.Sees(sphere) && !(castShadows && !material.transparent && shadowMap.Touches(sphere))) return;
        GpuMesh? gpu = meshes.Get(mesh, frame);
        if (gpu != null) Consider(view, sphere, gpu, world, material, tint, castShadows);
    }

    /// <summary>
    /// Files one item under the lists it belongs to. An opaque object can be both seen and casting
    /// and is then added twice; a transparent one never casts. Characters come here directly
    /// because their batch already supplies the sphere and the GPU mesh.
    /// </summary>
    void Consider(in ViewVolume view, Vector4 sphere, GpuMesh gpu, in Matrix4x4 world, Material material, Color tint, bool castShadows)
    {
        bool seen = view.Sees(sphere);
        bool casts = castShadows && !material.transparent && shadowMap.Touches(sphere);
        if (!seen && !casts) return;
        float viewDepth = view.Depth(new Vector3(sphere.X, sphere.Y, sphere.Z));
        var item = new DrawItem { world = world, mesh = gpu, material = material, tint = tint, depth = viewDepth };
        if (seen)
        {
            // Blended items are keyed by distance because their order shows in the picture; opaque
            // ones are keyed by material and mesh so that equal pairs end up side by side.
            if (material.transparent) blended.Add(item, DrawList.FarFirstKey(viewDepth));
            else opaque.Add(item, DrawList.BatchKey(material, gpu));
        }
        // The mesh alone is the key, since the depth pass uses neither texture nor material
        // values. Objects with different materials can therefore share one instanced call.
        if (casts) casters.Add(item, gpu.id);
    }

    // ---------------------------------------------------------------- drawing

    void DrawShadowMap(long frame)
    {
        shadowMap.Begin();
        try
        {
            DrawRuns(casters, depth, depthInstanced, frame);
        }
        finally
        {
            // Ends the shadow pass even after an exception, so the window is not drawn with its
            // state still in place.
            shadowMap.End();
        }
    }

    static void ClearSky(Camera cam, int width, int height)
    {
        // Alpha is forced to 1 to keep the background opaque. The gradient runs from the top
        // colour down to the background colour and is drawn before 3D mode begins, so the world
        // covers it.
        Raylib.ClearBackground(RaylibSpace.Color(cam.backgroundColor with { a = 1f }));
        if (cam.skyTopColor is Color top)
            Raylib.DrawRectangleGradientV(0, 0, width, height, RaylibSpace.Color(top with { a = 1f }), RaylibSpace.Color(cam.backgroundColor with { a = 1f }));
    }

    void DrawWorld(Camera cam, in FrameLighting lighting, SurfaceShader single, SurfaceShader many, long frame)
    {
        var t = cam.transform;
        // raylib takes a point to look at, hence the position plus forward. For an orthographic
        // camera its field of view is the full height of the view, so a half-height of 5 is passed
        // as 10.
        var camera3D = new Camera3D(
            RaylibSpace.Point(t.position),
            RaylibSpace.Point(t.position + t.forward),
            RaylibSpace.Direction(t.up),
            cam.orthographic ? cam.orthographicSize * 2f : cam.fieldOfView,
            cam.orthographic ? CameraProjection.Orthographic : CameraProjection.Perspective);
        // Set before BeginMode3D, which builds the projection from these planes.
        Rlgl.SetClipPlanes(cam.nearClipPlane, cam.farClipPlane);
        Raylib.BeginMode3D(camera3D);
        try
        {
            // Both shaders need the frame's values, because DrawRuns picks between them by the
            // length of each run.
            single.SetFrame(lighting);
            many.SetFrame(lighting);
            // The slot matches the one SetFrame writes to the shadowMap uniform. Slot 0 is made
            // active again for the texture binds that follow.
            Rlgl.ActiveTextureSlot(SurfaceShader.ShadowSlot);
            Rlgl.EnableTexture(shadowMap.DepthTexture);
            Rlgl.ActiveTextureSlot(0);

            // Opaque meshes go first and fill the depth buffer, so that the blended meshes and
            // sprites after them are hidden where something solid stands in front.
            DrawRuns(opaque, single, many, frame);
            DrawBlended(single, frame);
            sprites.Draw(textures, frame);
        }
        finally
        {
            Rlgl.ActiveTextureSlot(SurfaceShader.ShadowSlot);
            Rlgl.DisableTexture();
            Rlgl.ActiveTextureSlot(0);
            Raylib.EndMode3D();
        }
    }

    /// <summary>Draws a list run by run, nearest first: a run of the same mesh and material goes in one instanced call when long enough.</summary>
    void DrawRuns(DrawList list, SurfaceShader single, SurfaceShader many, long frame)
    {
        int runs = list.SortIntoRuns();
        for (int r = 0; r < runs; r++)
        {
            list.Run(r, out int start, out int count);
            ref DrawItem first = ref list[start];
            // The depth pass needs no picture and takes plain white, character batches use the
            // shared skin atlas, and other meshes use their material's own texture.
            Raylib_cs.Texture2D texture = !single.IsLit ? GpuTextureCache.White
                : first.mesh.atlas ? skins.Texture
                : textures.Get(first.material.mainTexture, frame);
            if (count >= InstancingMinimum)
            {
                // At least doubles the array: from 256, a run of 300 gives 512 and a run of 600
                // gives 600.
                if (instances.Length < count) instances = new Matrix4x4[Math.Max(count, instances.Length * 2)];
                for (int k = 0; k < count; k++)
                {
                    ref DrawItem item = ref list[start + k];
                    Matrix4x4 m = RaylibSpace.Model(item.world);
                    // The bottom row of an affine matrix is unused: it carries the instance's colour.
                    m.M41 = item.tint.r;
                    m.M42 = item.tint.g;
                    m.M43 = item.tint.b;
                    instances[k] = m;
                }
                // White, because each instance already carries its own tint in its matrix.
                many.SetSurface(first.material, texture, Raylib_cs.Color.White);
                Raylib.DrawMeshInstanced(first.mesh.mesh, many.RaylibMaterial, instances, count);
                stats.instancedCalls++;
                stats.drawCalls++;
                // A run of 4 instances of 12 triangles adds 48 triangles but only one draw call.
                stats.triangles += count * first.mesh.triangles;
            }
            else
            {
                // Texture and material values are set once for the run; only the tint can differ
                // between its items, so SetColor is enough inside the loop.
                single.SetSurface(first.material, texture, RaylibSpace.Color(first.tint), first.mesh.atlas);
                for (int k = start; k < start + count; k++)
                {
                    ref DrawItem item = ref list[k];
                    single.SetColor(RaylibSpace.Color(item.tint));
                    Raylib.DrawMesh(item.mesh.mesh, single.RaylibMaterial, RaylibSpace.Model(item.world));
                    stats.drawCalls++;
                    stats.triangles += item.mesh.triangles;
                }
            }
        }
    }

    void DrawBlended(SurfaceShader shader, long frame)
    {
        if (blended.Count == 0) return;
        blended.Sort();
        // Flushes what raylib has batched before depth writes go off. DrawMesh draws at once, so
        // no second flush is needed before they come back on.
        Rlgl.DrawRenderBatchActive();
        // Items are still tested against the depth buffer but do not write to it, so one blended
        // surface does not cut out another.
        Rlgl.DisableDepthMask();
        for (int i = 0; i < blended.Count; i++)
        {
            ref DrawItem item = ref blended[i];
            shader.SetSurface(item.material, textures.Get(item.material.mainTexture, frame), RaylibSpace.Color(item.tint));
            Raylib.DrawMesh(item.mesh.mesh, shader.RaylibMaterial, RaylibSpace.Model(item.world));
            stats.drawCalls++;
            stats.triangles += item.mesh.triangles;
        }
        Rlgl.EnableDepthMask();
    }

    void DrawLayers(EngineLoop loop)
    {
        var layers = DesktopLayers.All;
        for (int i = 0; i < layers.Count; i++)
        {
            // The try sits inside the loop, so one failing layer does not keep the later ones from
            // drawing.
            try
            {
                layers[i].Draw(loop);
            }
            catch (Exception e)
            {
                // Logged once per layer: a broken layer would otherwise flood the log every frame.
                if (failedLayers.Add(layers[i])) Log.Error($"desktop layer {layers[i].GetType().Name} failed: {e}");
            }
        }
    }

    public void Dispose()
    {
        // The event is static: left subscribed, it would keep this renderer alive and go on
        // calling its governor.
        SceneManager.sceneLoaded -= onSceneLoaded;
        // The GPU objects below are freed through raylib, so its window must still be open.
        meshes.Dispose();
        textures.Dispose();
        characterBatches.Dispose();
        skins.Dispose();
        shadowMap.Dispose();
        RenderTargets.Release();
        lit.Dispose();
        litInstanced.Dispose();
        shadowedLit.Dispose();
        shadowedLitInstanced.Dispose();
        depth.Dispose();
        depthInstanced.Dispose();
    }
}
