using System.Numerics;
using Skyhop.Engine;
using Skyhop.Game.Art;

namespace Skyhop.Game.Scenes;

/// <summary>Pieces every scene builder uses: the camera, the light and sky of a theme, widget styles.</summary>
internal static class SceneKit
{
    /// <summary>The friendly cream of panels and the ink of their text.</summary>
    public static readonly Color Panel = Color.Hex("#FFF6E6");
    public static readonly Color Ink = Color.Hex("#3A2E4F");
    public static readonly Color Shade = new(0.05f, 0.04f, 0.12f, 0.55f);
    public static readonly Color Gold = Color.Hex("#FFC83D");
    public static readonly Color Green = Color.Hex("#4CC96B");
    public static readonly Color Blue = Color.Hex("#4AA8F0");
    public static readonly Color Red = Color.Hex("#F0645A");
    public static readonly Color Purple = Color.Hex("#8E6CF0");

    /// <summary>The course camera: at negative x looking along +x, so the course runs left to right.</summary>
    public static Camera CourseCamera(LevelTheme theme, float distance = 21f, float height = 0f)
    {
        var go = new GameObject("Main Camera") { Tag = "MainCamera" };
        go.Transform.Position = new Vector3(-distance, height, 3.2f);
        go.Transform.Rotation = EulerMath.FromEuler(0f, 90f, 0f);
        var cam = go.AddComponent<Camera>();
        cam.FieldOfView = 55f;
        cam.NearClipPlane = 0.5f;
        cam.FarClipPlane = 400f;
        cam.BackgroundColor = theme.SkyHorizon;
        return cam;
    }

    /// <summary>Sky, fog, ambient and the sun of a theme.</summary>
    public static SkyMaterial Atmosphere(LevelTheme theme)
    {
        var sky = Art.Atmosphere.Apply(theme);
        Art.Atmosphere.CreateSun(theme);
        return sky;
    }

    /// <summary>A bold label with an outline, readable on any background.</summary>
    public static Text Title(Component parent, string name, string value, float size, Color color)
    {
        var t = UiFactory.CreateText(parent, name, value, size, color);
        t.OutlineWidth = size * 0.06f;
        t.OutlineColor = new Color(0.1f, 0.06f, 0.2f, 0.9f);
        t.ShadowOffset = size * 0.05f;
        return t;
    }

    /// <summary>A chunky rounded button with a label, a soft shadow and a darker rim.</summary>
    public static Button ChunkyButton(Component parent, string name, string label, Color color, float fontSize = 64f)
    {
        var b = UiFactory.CreateButton(parent, name, null, null, color);
        var image = b.GetComponent<Image>()!;
        image.CornerRadius = 40f;
        image.ShadowOffset = 10f;
        image.OutlineWidth = 6f;
        image.OutlineColor = color.Scale(0.7f).WithAlpha(1f);
        image.GradientBottom = color.Scale(0.85f).WithAlpha(1f);
        var text = Title(b, "Label", label, fontSize, Color.White);
        text.Stretched();
        DimWhenDisabled.Add(b);
        return b;
    }

    /// <summary>A rounded card panel.</summary>
    public static Image Card(Component parent, string name, Color color)
    {
        var card = UiFactory.CreateImage(parent, name, color);
        card.CornerRadius = 48f;
        card.ShadowOffset = 14f;
        card.OutlineWidth = 6f;
        card.OutlineColor = new Color(0.2f, 0.14f, 0.3f, 0.35f);
        return card;
    }

    public static Vector2 V(float x, float y) => new(x, y);
}
