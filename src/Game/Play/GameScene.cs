/*
 * Assembles the level scene in code: Register hands Build to the world's scene list, and Build
 * creates the objects, wires their references and then wakes them. The level manager, field and
 * coin manager are made inactive, so their components start only once the references between them
 * are set. Backdrop and character are children of the camera, so they travel with it during the
 * camera introduction while the board stays put in the world.
 */
using System.Numerics;
using Engine;

namespace Fennick;

/// <summary>
/// The level scene "game": the level camera, the board with its controller, the heads-up
/// interface, the coin flight and the level character.
/// </summary>
public static class GameScene
{
    /// <summary>Registers the scene in a world.</summary>
    public static void Register(World world) => world.Scenes.Register(LevelManager.GameSceneName, Build);

    private static void Build(Scene scene)
    {
        LevelScreenTemplates.EnsureRegistered();
        var settings = LevelScreenSettings.Instance;
        // Reading Instance creates the long-lived manager when none exists yet, so it is there
        // before the level objects wake.
        _ = GameManager.Instance;

        var camObj = new GameObject("Main Camera") { Tag = "MainCamera" };
        var camera = camObj.AddComponent<Camera>();
        camera.OrthographicSize = settings.cameraSize;
        camera.Background = Color.FromHex(settings.backgroundColor);
        var fit = camObj.AddComponent<BoardCameraFit>();
        fit.view = camera;
        BuildBackground(settings, camObj.Transform);

        var lmObj = GameObject.CreateInactive("LevelManager");
        var lm = lmObj.AddComponent<LevelManager>();
        lm.moves = lmObj.AddComponent<GUICounter>();
        lm.score = lmObj.AddComponent<ScoreCounter>();

        var fieldObj = GameObject.CreateInactive("Field");
        var field = fieldObj.AddComponent<Field>();
        field.fieldPivot = new Vector3(0, settings.boardCentreY, 0);

        var coinsObj = GameObject.CreateInactive("CoinManager");
        var coins = coinsObj.AddComponent<CoinManager>();

        LevelHud.Build(camera, lm, coins);
        fit.character = BuildCharacter(settings, camObj.Transform);

        // LevelIntro subscribes to state changes in OnEnable, so it must be on this object before
        // the activation below to hear them from the start.
        var intro = lmObj.AddComponent<LevelIntro>();
        intro.cameraTransform = camObj.Transform;
        lmObj.AddComponent<LevelScreenFeedback>();

        // The field wakes last, when the coin manager, the level manager and its state listeners
        // are already active.
        coinsObj.SetActive(true);
        lmObj.SetActive(true);
        fieldObj.SetActive(true);
    }

    private static void BuildBackground(LevelScreenSettings settings, Transform scenery)
    {
        // The orthographic size is half the view height, so doubling it gives bands that cover the
        // full height.
        var h = settings.cameraSize * 2;
        var w = h * 1.5f;
        var bg = new GameObject("Background");
        bg.Transform.SetParent(scenery, false);
        var top = Color.FromHex(settings.backgroundTopColor);
        var bottom = Color.FromHex(settings.backgroundColor);
        const int bands = 24;
        for (var i = 0; i < bands; i++)
        {
            var band = new GameObject("Band" + i);
            band.Transform.SetParent(bg.Transform, false);
            // Centre of band i, counted from the top edge: with a camera size of 6, h is 12 and
            // each band 0.5 high, so centres run from 5.75 down to -5.75.
            band.Transform.LocalPosition = new Vector3(0, settings.cameraSize - (i + 0.5f) * h / bands, 0);
            var sr = band.AddComponent<SpriteRenderer>();
            sr.Sprite = "fader_white";
            // Dividing by bands - 1 lets the last band reach exactly the bottom colour, which is
            // also the camera's clear colour.
            sr.Color = Color.Lerp(top, bottom, i / (bands - 1f));
            // The extra 0.02 makes neighbouring bands overlap, so no gap shows between them.
            sr.Size = new Vector2(w, h / bands + 0.02f);
            sr.SortingLayer = "Background";
        }
        var glow = new GameObject("Glow");
        glow.Transform.SetParent(bg.Transform, false);
        glow.Transform.LocalPosition = new Vector3(0, settings.boardCentreY, 0);
        var g = glow.AddComponent<SpriteRenderer>();
        g.Sprite = "particle_glow";
        g.Color = Color.White.WithAlpha(0.22f);
        g.Size = new Vector2(11f, 11f);
        g.SortingLayer = "Background";
        g.SortingOrder = 1;
    }

    private static Transform BuildCharacter(LevelScreenSettings settings, Transform scenery)
    {
        var obj = GameObject.CreateInactive("Character");
        obj.Transform.SetParent(scenery, false);
        // Measured from the camera's centre: 0.25 above the lower view edge, where the picture's
        // bottom pivot puts its base.
        obj.Transform.LocalPosition = new Vector3(-2.35f, -settings.cameraSize + 0.25f, 0);
        var skeleton = obj.AddComponent<SkeletonAnimation>();
        // The skeleton is fully transparent; the sprite on the Pose child is what can be seen.
        skeleton.Color = Color.White.WithAlpha(0);
        skeleton.SortingLayer = "Effects";
        obj.AddComponent<PersonAnimManager>().skeleton = skeleton;
        var view = new GameObject("Pose");
        view.Transform.SetParent(obj.Transform, false);
        var sr = view.AddComponent<SpriteRenderer>();
        sr.Pivot = new Vector2(0.5f, 0f);
        sr.Size = new Vector2(2.2f, 2.2f);
        sr.SortingLayer = "Effects";
        sr.SortingOrder = -10;
        var pose = obj.AddComponent<PersonPoseView>();
        pose.skeleton = skeleton;
        pose.picture = sr;
        pose.size = sr.Size;
        obj.SetActive(true);
        return obj.Transform;
    }
}
