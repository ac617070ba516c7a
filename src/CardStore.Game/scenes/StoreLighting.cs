using System.Numerics;
using CardStore.Engine.Mathematics;
using CardStore.Engine.Objects;
using CardStore.Engine.Rendering;
using static CardStore.Game.Scenes.StoreLayout;

namespace CardStore.Game.Scenes;

/// <summary>
/// The store's light: a high, slightly warm sun from behind the shop floor's usual view (south-east), so the back
/// wall and the storefront's inside are lit and shadows fall towards the shelves; its shadows cover the store and its front,
/// a cool sky and a warm floor bounce as ambient light, and a faint haze that softens the far end of the street.
/// </summary>
public static class StoreLighting
{
    public static Light Build()
    {
        var sun = new SceneObject("Sun");
        sun.Transform.EulerAngles = new Vector3(56f, -38f, 0f);
        var light = sun.AddComponent<Light>();
        light.Color = new Color(1f, 0.96f, 0.9f);
        light.Intensity = 0.85f;
        light.ShadowStrength = 0.7f;
        light.ShadowArea = Bounds.FromMinMax(new Vector3(KerbX + 4f, 0f, RoomMinZ - 1f), new Vector3(RoomMaxX + 0.5f, FloorHeight + CeilingHeight, RoomMaxZ + 1f));

        var scene = RenderScene.Current;
        scene.AmbientSky = new Color(0.5f, 0.52f, 0.56f);
        scene.AmbientGround = new Color(0.34f, 0.31f, 0.28f);
        scene.FogDistance = 90f;
        return light;
    }
}
