using System.Numerics;
using CardStore.Engine.Mathematics;
using CardStore.Engine.Objects;
using CardStore.Engine.Rendering;
using static CardStore.Game.Scenes.StoreLayout;

namespace CardStore.Game.Scenes;

/// <summary>
/// The store's light: a high, slightly warm sun from the street side whose shadows cover the store and its front,
/// a cool sky and a warm floor bounce as ambient light, and a faint haze that softens the far end of the street.
/// </summary>
public static class StoreLighting
{
    public static Light Build()
    {
        var sun = new SceneObject("Sun");
        sun.Transform.EulerAngles = new Vector3(58f, 112f, 0f);
        var light = sun.AddComponent<Light>();
        light.Color = new Color(1f, 0.96f, 0.9f);
        light.Intensity = 0.85f;
        light.ShadowStrength = 0.7f;
        light.ShadowArea = Bounds.FromMinMax(new Vector3(-8f, 0f, -17f), new Vector3(RoomMaxX + 0.5f, FloorHeight + CeilingHeight, -3f));

        var scene = RenderScene.Current;
        scene.AmbientSky = new Color(0.46f, 0.48f, 0.53f);
        scene.AmbientGround = new Color(0.3f, 0.27f, 0.24f);
        scene.FogDistance = 90f;
        return light;
    }
}
