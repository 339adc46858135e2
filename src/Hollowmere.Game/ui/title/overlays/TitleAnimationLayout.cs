using System.Numerics;
using Hollowmere.Engine.Views.Kit;
using Hollowmere.Toolkit.Core;
using Hollowmere.Toolkit.Geometry;
using Hollowmere.Toolkit.Particles;
using Hollowmere.Toolkit.UI;
using UI;

namespace Hollowmere.Game.Title;

/// <summary>Lays out the chapter title card: picture, masked title band, lettering, its particles and the black cover.</summary>
public static class TitleAnimationLayout
{
    /// <summary>Height of the band the title background shows through.</summary>
    public const float BandHeight = 320;

    public static SceneObject Build(World world, SceneObject? parent)
    {
        var root = UiKit.Layer(world, nameof(UI_TitleAnimation), parent);
        // Clear, but it takes the clicks of the double-click skip and keeps them from the game below.
        UiKit.Fill(root, Color.Clear, raycast: true);
        new SceneObject("Link", root);

        var bg = new SceneObject("BG", root);
        bg.RectTransform.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, World.ReferenceCanvasSize);
        var chapterBg = bg.AddComponent<Image>();
        chapterBg.RaycastTarget = false;

        var mask = UiKit.Box("Mask", root, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(World.ReferenceCanvasSize.X, BandHeight));
        mask.AddComponent<RectMask>();
        var titleBg = UiKit.Layer(world, "TitleBG", mask).AddComponent<Image>();
        titleBg.RaycastTarget = false;

        var destination = UiKit.Box("TitleDestination", root, new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        // The lettering starts right of the middle and slides to the destination while the cover lifts.
        var title = UiKit.Box("Title", root, new Vector2(0.62f, 0.5f), Vector2.Zero, new Vector2(100, 100));
        title.RectTransform.Pivot = new Vector2(0.5f, 0.5f);
        var lettering = title.AddComponent<DissolveImage>();
        lettering.RaycastTarget = false;

        var particles = UiKit.Box("Particle", root, new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        var system = particles.AddComponent<ParticleSystem>();
        ConfigureParticles(system);

        var shelter = UiKit.Layer(world, "Shelter", root);
        UiKit.Fill(shelter, Color.Black);

        var card = root.AddComponent<UI_TitleAnimation>();
        card.particle = system;
        card.titleDestination = destination;
        return root;
    }

    /// <summary>Embers that leave the strokes, drift up and fade while they shrink.</summary>
    public static void ConfigureParticles(ParticleSystem system)
    {
        system.RaycastTarget = false;
        system.Duration = 2.6f;
        system.EmissionRate = 1100;
        system.Bursts.Add(new ParticleBurst(0, 600));
        system.MaxParticles = 4000;
        system.StartLifetime = (0.7f, 1.6f);
        system.StartSpeed = (15f, 90f);
        system.StartSize = (5f, 14f);
        system.Gravity = new Vector2(12, -70);
        system.StartColor = Color.White;
        system.EndColor = Color.White.WithAlpha(0);
        system.SizeOverLife = (1f, 0.25f);
    }
}
