namespace Throttlebrawl.Game.Art;

/// <summary>
/// The race's light and air: a low afternoon sun from behind the rider's right shoulder, warm ambient light, a
/// blue-to-peach sky, and fog of the horizon's colour so the road melts into the distance.
/// <code>
/// var sun = DesertLook.Apply();   // sets RenderSettings, returns the "Directional Light" object it created
/// camera.farClipPlane = DesertLook.FogEnd;
/// </code>
/// </summary>
public static class DesertLook
{
    /// <summary>Fog starts this far from the camera, scene units.</summary>
    public const float FogStart = 45f;
    /// <summary>Nothing is visible beyond this: the draw distance.</summary>
    public const float FogEnd = 190f;

    public static GameObject Apply()
    {
        RenderSettings.fog = true;
        RenderSettings.fogColor = ArtPalette.Fog;
        RenderSettings.fogStartDistance = FogStart;
        RenderSettings.fogEndDistance = FogEnd;
        RenderSettings.ambientLight = ArtPalette.Ambient;
        RenderSettings.skyTopColor = ArtPalette.SkyTop;
        RenderSettings.skyHorizonColor = ArtPalette.SkyHorizon;
        var sun = new GameObject("Directional Light");
        // Travelling forward, down and to the left: the lit sides of rider and bike face the chase camera.
        sun.transform.rotation = Quat.Euler(42f, -28f, 0f);
        var light = sun.AddComponent<Light>();
        light.type = LightType.Directional;
        light.color = ArtPalette.Sun;
        light.intensity = 1.05f;
        return sun;
    }
}
