/*
 * Draws a list of meshes, choosing a shader variant for each item. FeaturesOf derives the switches
 * from the material, the look and the profile, PickLights finds the lights that reach the item,
 * and Variant compiles the matching program on first use and keeps it. Values common to the view
 * are set once per variant in each Draw call, then pose, material and lights for each item. The
 * caller binds the target and sets blending and depth first.
 */
namespace Zentoro.Desktop;

/// <summary>Draws meshes, each with the cheapest variant of the surface shader that has what it needs.</summary>
internal sealed class SurfacePass(GpuResources resources)
{
    private const int MaxLightsPerItem = 4;

    private readonly Dictionary<Features, ShaderProgram> _variants = [];
    /// <summary>
    /// Programs that already have this Draw call's view values. It is emptied at the start of each
    /// call, as the list, the shadow map or the glow setting may differ.
    /// </summary>
    private readonly List<ShaderProgram> _preparedForView = [];

    /// <summary>Each name, in capitals, is a switch of the shader.</summary>
    [Flags]
    private enum Features
    {
        /// <summary>
        /// Variant turns these names into the shader's switches, so renaming one here without
        /// changing the shader sources silently turns that feature off.
        /// </summary>
        None = 0,
        Skinned = 1 << 0,
        Shadows = 1 << 1,
        Ground = 1 << 2,
        Details = 1 << 3,
        Lights = 1 << 4,
        Accents = 1 << 5,
        Dissolve = 1 << 6,
        SoftShadows = 1 << 7,
        Backdrop = 1 << 8,
        Transparent = 1 << 9,
        Energy = 1 << 10,
    }

    /// <summary>
    /// ShadowPass uses this too, so shadows follow the same pose as the surfaces. The shader must
    /// be in use. A skinned item is placed by its bones alone and gets no model matrix.
    /// </summary>
    public static void SetPose(ShaderProgram shader, WorldDrawList list, in DrawItem item)
    {
        if (item.BoneCount > 0)
            shader.Set("uBones", list.Bones.Slice(item.FirstBone, item.BoneCount));
        else
            shader.Set("uModel", item.World);

        // A mirroring transform, such as a scale of (-1, 1, 1), has a negative determinant and
        // reverses the winding of the triangles, so the culled side has to change with it. Other
        // shadings leave the culling as it is.
        if (item.Material.Shading is Shading.Lit or Shading.Backdrop)
            Gpu.CullBackFaces(mirrored: item.World.GetDeterminant() < 0);
    }

    /// <summary>Draws the items in their order, with the blending and depth state that the caller has set.</summary>
    public void Draw(WorldDrawList list, ReadOnlySpan<DrawItem> items, GpuTexture? shadowMap, bool marksGlow)
    {
        Span<Vector4> lights = stackalloc Vector4[MaxLightsPerItem * 2];
        _preparedForView.Clear();
        foreach (ref readonly var item in items)
        {
            var lightCount = PickLights(list, item.Bounds, lights);
            var features = FeaturesOf(list, item, shadowMap is not null);
            // The check sees the set with Lights still in it. The first unlit item of a kind
            // therefore compiles the variant with lights, and a later one may drop the flag
            // because that variant then exists.
            if (lightCount == 0 && MayGoWithoutLights(features))
                features &= ~Features.Lights;

            var shader = Variant(features);
            shader.Use();
            // Uniforms stay in the program when another is used, so returning to a variant needs
            // no second preparation.
            if (!_preparedForView.Contains(shader))
                PrepareForView(shader, list, shadowMap, marksGlow);

            SetPose(shader, list, item);
            SetMaterial(shader, item, features);
            if ((features & Features.Lights) != 0)
            {
                // A count of 0 must be sent as well, or the program would go on using the lights
                // of the item before.
                shader.Set("uLightCount", lightCount);
                shader.Set("uLights", lights[..(lightCount * 2)]);
            }

            resources.Draw(item);
        }
    }

    private static Features FeaturesOf(WorldDrawList list, in DrawItem item, bool hasShadows)
    {
        static Features If(bool condition, Features feature) => condition ? feature : Features.None;

        var material = item.Material;
        var accented = item.Look.IsAccented || material.GetFloat(Material.HeatID) > 0;
        // The switch binds tighter than the bar, so Skinned is added to whichever case is chosen.
        // Backdrop, Transparent and Energy take none of the lit features, which keeps their
        // variants few.
        return If(item.BoneCount > 0, Features.Skinned) | material.Shading switch
        {
            Shading.Backdrop => Features.Backdrop,
            Shading.Transparent => Features.Transparent,
            Shading.Energy => Features.Energy,
            _ => If(hasShadows, Features.Shadows)
                | If(hasShadows && list.Profile.SoftShadows, Features.SoftShadows)
                | If(list.Ground is not null, Features.Ground)
                | If(list.Profile.SurfaceDetails, Features.Details)
                | If(list.Profile.MaxLights > 0, Features.Lights)
                | If(accented, Features.Accents)
                | If(material.GetFloat(Material.DissolveID) > 0, Features.Dissolve),
        };
    }

    /// <summary>Writes a place with reach and a colour for each of the first lights that touch the bounds.</summary>
    private static int PickLights(WorldDrawList list, Bounds bounds, Span<Vector4> picked)
    {
        var count = 0;
        foreach (ref readonly var light in list.Lights)
        {
            // Lights are taken in list order, not by distance: once four have been picked, a
            // nearer fifth is left out.
            if (count == MaxLightsPerItem || bounds.DistanceTo(light.Position) >= light.Range)
                continue;

            // The fourth component is the inverse square of the range, so a range of 10 is stored
            // as 0.01.
            picked[count * 2] = new Vector4(light.Position, 1f / (light.Range * light.Range));
            // The increment takes effect after the index is worked out, so the light numbered 1
            // fills places 2 and 3.
            picked[count++ * 2 + 1] = new Vector4(light.Radiance, 0);
        }

        return count;
    }

    private static void SetMaterial(ShaderProgram shader, in DrawItem item, Features features)
    {
        shader.Set("uTint", item.Material.Color);
        // Variants with neither feature are done here. Those with either get all the effect
        // values, since the program would otherwise keep those of an earlier item.
        if ((features & (Features.Accents | Features.Dissolve)) == 0)
            return;

        shader.Set("uEffectColor", item.Material.EffectColor);
        shader.Set("uDissolve", item.Material.GetFloat(Material.DissolveID));
        shader.Set("uHeat", item.Material.GetFloat(Material.HeatID));
        shader.Set("uAccentColor", item.Look.Accent);
        shader.Set("uAccent", new Vector2(item.Look.Rim, item.Look.Recolor));
    }

    /// <summary>
    /// Compiling a variant stalls the fight. So the one with lights is always made first, not at the first muzzle flash, and
    /// what is seldom drawn does with that one alone.
    /// </summary>
    private bool MayGoWithoutLights(Features features) =>
        (features & (Features.Dissolve | Features.Accents)) == 0 && _variants.ContainsKey(features);

    private void PrepareForView(ShaderProgram shader, WorldDrawList list, GpuTexture? shadowMap, bool marksGlow)
    {
        _preparedForView.Add(shader);
        SkyPass.SetAtmosphere(shader, list);
        shader.Set("uViewProjection", list.Viewpoint.ViewProjection);
        shader.Set("uSkyLight", list.Atmosphere.SkyLight);
        shader.Set("uGroundLight", list.Atmosphere.GroundLight);
        shader.Set("uFogDensity", list.FogDensity);
        shader.Set("uReflections", list.Reflections);
        shader.Set("uLeastAlpha", marksGlow ? 0f : 1f);
        // The noise, ground and shadow textures keep slots 1, 2 and 3 for the whole Draw call.
        // Resources that are uploaded between items are bound to a separate editing slot, so they
        // do not displace these.
        shader.SetTexture("uNoise", 1, resources.Get(NoiseTexture.Shared));
        if (list.Ground is { } ground)
        {
            shader.SetTexture("uGroundMap", 2, resources.Get(ground.Texture));
            shader.Set("uGroundMin", ground.Bounds.Min);
            shader.Set("uGroundSize", ground.Bounds.Size);
        }

        if (shadowMap is not null)
        {
            shader.SetTexture("uShadowMap", 3, shadowMap);
            shader.Set("uShadowProjection", list.ShadowProjection);
            shader.Set("uShadowSize", (float)shadowMap.Width);
            // The share of the span that one texel covers: a span of 64 on a map 1024 wide gives
            // 0.0625.
            shader.Set("uShadowTexel", list.ShadowSpan / shadowMap.Width);
        }
    }

    private ShaderProgram Variant(Features features)
    {
        if (_variants.TryGetValue(features, out var shader))
            return shader;

        // Skinned is masked out because it does not affect the choice of fragment file; a skinned
        // Energy item still gets veil.frag.
        var fragment = (features & ~Features.Skinned) switch
        {
            Features.Transparent or Features.Energy => "veil.frag",
            Features.Backdrop => "backdrop.frag",
            _ => "lit.frag",
        };
        // A set of flags prints as its names with commas between, so Skinned and Shadows become
        // the switches SKINNED and SHADOWS.
        var switches = features.ToString().ToUpperInvariant().Split(", ");
        return _variants[features] = new ShaderProgram("surface.vert", fragment, switches);
    }
}
