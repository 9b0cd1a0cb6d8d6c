/*
 * Reads each effect file into a BonusEffectTemplateData, checks it, and hands the world's template
 * store a build delegate under the effect's name. Register picks that delegate by the effect's
 * class, and running it adds components and child objects to the root it is given. The class
 * builders put their own behaviour on the root and share BuildCommon for pictures, particle
 * bursts, start sound or shake, cues and pool settings. Names, classes and colours are checked at
 * registration, so such mistakes surface there and not while an object is being built.
 */
using System.Numerics;
using System.Text.Json;
using System.Text.Json.Serialization;
using Engine;
using OrviFramework;

namespace Fennick;

/// <summary>
/// Registers the pooled effects of bonus items and combinations from the files under
/// "Templates/BonusEffects" in the content folder, once per world. Each file's "class" picks the
/// behaviour; the file gives the pictures, particles, hit zones and the timeline.
/// </summary>
public static class BonusEffectTemplates
{
    /// <summary>
    /// The data classes hold public fields, which the serializer ignores unless IncludeFields is
    /// set. Disallow turns a misspelt key into a JsonException instead of a silently kept default,
    /// so a new key in a file needs a matching field.
    /// </summary>
    private static readonly JsonSerializerOptions Options = new()
    {
        IncludeFields = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
    };

    /// <summary>
    /// The world whose files were last registered. A different current world no longer matches it,
    /// so the files are registered again there.
    /// </summary>
    private static World? registeredIn;

    /// <summary>Registers every effect file of the content folder unless done already in this world.</summary>
    public static void EnsureRegistered()
    {
        // Without a current world nothing is marked as done, so a later call can still register.
        if (!World.HasCurrent || registeredIn == World.Current)
            return;
        // Set before the loop, so a file that fails is logged once and not tried again on every
        // spawn in this world.
        registeredIn = World.Current;
        foreach (var path in Resources.List("Templates/BonusEffects"))
        {
            // Used only in messages; loading takes the path without the extension.
            var file = path + ".json";
            try
            {
                var text = Resources.LoadText(path) ?? throw new JsonException("cannot be read");
                // A file holding just the JSON word null deserializes to null, which is reported
                // here as an empty file.
                var d = SharedContent.Read(path, text, t => JsonSerializer.Deserialize<BonusEffectTemplateData>(t, Options) ?? throw new JsonException("empty file"));
                Register(d, file);
            }
            catch (Exception e) when (e is JsonException or ArgumentException)
            {
                Log.Error($"{file}: {e.Message}");
            }
        }
    }

    /// <summary>Registers one effect from its values (also used for effects made by code).</summary>
    /// <exception cref="ArgumentException">The effect has no name or an unknown class.</exception>
    public static void Register(BonusEffectTemplateData d, string source = "code")
    {
        if (string.IsNullOrEmpty(d.name))
            throw new ArgumentException($"{source}: the effect has no name");
        // The builders parse colours only when they run, so a bad one is caught here, where the
        // caller can still name the source.
        CheckColors(d, source);
        // The class is matched now, so an unknown one throws at registration, while the lambdas
        // run only when an object is built. They hold d itself and not a copy: changing d
        // afterwards changes objects built later.
        Action<GameObject> build = d.@class switch
        {
            "RocketLine" => root => BuildRocketLine(root, d),
            "PinwheelRocket" => root => BuildPinwheelPair(root, d, root.AddComponent<PinwheelRocketEffect>()),
            "PinwheelBomb" => root => BuildPinwheelPair(root, d, root.AddComponent<PinwheelBombEffect>()),
            "PinwheelPinwheel" => root => BuildPinwheelPinwheel(root, d),
            "BombBomb" => root => BuildBombBomb(root, d),
            "Burst" => root => BuildBurst(root, d),
            "Lightning" => root => BuildLightning(root, d),
            "Trail" => root => BuildTrail(root, d),
            _ => throw new ArgumentException($"{source}: unknown effect class '{d.@class}'"),
        };
        World.Current.Templates.Register(d.name, build);
    }

    /// <summary>
    /// Adds what every class shares. Callers that look up a part, or want the particle systems to
    /// be in place, must do so after this call.
    /// </summary>
    private static void BuildCommon(GameObject root, BonusEffectTemplateData d)
    {
        foreach (var p in d.parts)
            AddPart(root, d, p);
        foreach (var b in d.bursts)
            AddBurst(root, d, b);
        if (d.sound.Length > 0 || d.shake)
        {
            var start = root.AddComponent<EffectStart>();
            start.sound = d.sound;
            start.shake = d.shake;
        }
        if (d.cues.Count > 0)
        {
            var anim = root.AddComponent<EffectAnimation>();
            // Each cue is copied, so every built object owns its cue objects and shares none with
            // the template data.
            foreach (var c in d.cues)
                anim.cues.Add(new EffectCue { at = c.at, call = c.call, arg = c.arg, part = c.part });
        }
        // Reuses a PoolObject already on the root, so there are never two from this step.
        var po = root.GetComponent<PoolObject>() ?? root.AddComponent<PoolObject>();
        if (d.recycleAfter > 0)
        {
            po.autoRecycle = true;
            po.duration = d.recycleAfter;
        }
    }

    /// <summary>
    /// Nothing here sets off the blast: that takes a cue whose call is "Explode". If the effect is
    /// disabled before exploding, its callback runs without a blast.
    /// </summary>
    private static void BuildBombBomb(GameObject root, BonusEffectTemplateData d)
    {
        root.AddComponent<BombBombEffect>();
        BuildCommon(root, d);
    }

    /// <summary>
    /// Makes one child per hit zone, each with its own trigger collider, flight and optional
    /// picture and streak, then the optional column blocker.
    /// </summary>
    private static void BuildRocketLine(GameObject root, BonusEffectTemplateData d)
    {
        var effect = root.AddComponent<BonusRocketEffectData>();
        effect.delayToDestroy = d.delayToDestroy;
        var zones = new List<RocketTrigger>();
        for (var i = 0; i < d.rockets.Count; i++)
        {
            var z = d.rockets[i];
            var obj = new GameObject("Rocket_" + i);
            obj.Transform.SetParent(root.Transform, false);
            obj.AddComponent<Collider>().IsTrigger = true;
            var trigger = obj.AddComponent<RocketTrigger>();
            trigger.isVertical = z.isVertical;
            trigger.wide = z.wide;
            var flight = obj.AddComponent<RocketFlight>();
            // Missing elements fall back to a flight to the right: an empty array gives (1, 0).
            flight.direction = new Vector2(At(z.direction, 0, 1), At(z.direction, 1, 0));
            flight.speed = z.speed;
            flight.acceleration = z.acceleration;
            if (z.picture != null)
            {
                var pic = new GameObject("Picture");
                pic.Transform.SetParent(obj.Transform, false);
                // The picture is drawn flying right, so it is turned by the angle of flight:
                // direction (0, 1) gives 90 degrees, (-1, 0) gives 180. It sits on a child so that
                // the zone object itself is not rotated.
                pic.Transform.LocalRotation = MathF.Atan2(flight.direction.Y, flight.direction.X) * 180 / MathF.PI;
                var sr = pic.AddComponent<SpriteRenderer>();
                sr.Sprite = z.picture;
                sr.Size = new Vector2(At(z.pictureSize, 0, 0.8f), At(z.pictureSize, 1, 0.45f));
                sr.SortingLayer = d.sortingLayer;
                // Blocker, streak and picture take steps 0, 1 and 2 above the effect's order.
                sr.SortingOrder = d.sortingOrder + 2;
            }
            if (z.trail != null)
                AddTrail(obj, d, z.trail, d.sortingOrder + 1);
            zones.Add(trigger);
        }
        // The effect reaches its zones only through this array: the start cell, the start and
        // finish calls and the check for leaving the board all loop over it.
        effect.rockets = zones.ToArray();
        if (d.blocker != null)
        {
            var blocker = new GameObject("Blocker");
            blocker.Transform.SetParent(root.Transform, false);
            var sr = blocker.AddComponent<SpriteRenderer>();
            sr.Sprite = d.blocker;
            sr.SortingLayer = d.sortingLayer;
            sr.SortingOrder = d.sortingOrder;
            sr.Size = new Vector2(0.75f, 20f);
            sr.Color = Color.White.WithAlpha(0.35f);
            // Stays hidden until BlockColumns activates it. Without a blocker picture
            // blockingObject stays null, and BlockColumns and ReleaseColumns do nothing.
            blocker.SetActive(false);
            effect.blockingObject = blocker;
        }
        BuildCommon(root, d);
    }

    /// <summary>
    /// The effect component is already on the root when this runs, because the lambda in Register
    /// adds it while evaluating the argument.
    /// </summary>
    private static void BuildPinwheelPair(GameObject root, BonusEffectTemplateData d, PinwheelConvertEffect effect)
    {
        effect.icon = d.icons;
        effect.particles = d.particles;
        effect.LightningPrefab = d.lightning;
        // The second bonus's picture goes to a differently named field in each of the two classes.
        switch (effect)
        {
            case PinwheelRocketEffect r:
                r.rocket = d.second;
                break;
            case PinwheelBombEffect b:
                b.bomb = d.second;
                break;
        }
        effect.skeletonEffect = AddPair(root, d);
        BuildCommon(root, d);
        // Must follow BuildCommon, which creates the parts: the object sought is a part the file
        // names "Animator". Without such a part the field is null.
        effect.animator = root.Transform.Find("Animator")?.GameObject;
    }

    private static void BuildPinwheelPinwheel(GameObject root, BonusEffectTemplateData d)
    {
        var effect = root.AddComponent<PinwheelPinwheelEffect>();
        effect.pinwheel1 = d.pinwheel1;
        effect.pinwheel2 = d.pinwheel2;
        effect.skeletonEffect = AddPair(root, d);
        BuildCommon(root, d);
    }

    /// <summary>
    /// Builds the "Skeleton" child that carries the spin animation, with two picture children for
    /// the circling pair. The sprites get no picture here.
    /// </summary>
    private static SkeletonAnimation AddPair(GameObject root, BonusEffectTemplateData d)
    {
        // A file without a pair gets the defaults of PairData: size 0.8, radius 0.3 and 1.5 turns
        // per second.
        var pair = d.pair ?? new BonusEffectTemplateData.PairData();
        var obj = new GameObject("Skeleton");
        obj.Transform.SetParent(root.Transform, false);
        var skeleton = obj.AddComponent<SkeletonAnimation>();
        var data = new SkeletonData { Name = d.name }.Animation(PinwheelConvertEffect.SpinAnimation, 1f);
        data.Materials.Add(PinwheelConvertEffect.PinwheelMaterial);
        data.Materials.Add(PinwheelConvertEffect.SecondMaterial);
        skeleton.Data = data;
        skeleton.SortingLayer = d.sortingLayer;
        skeleton.SortingOrder = d.sortingOrder + 5;
        skeleton.Size = new Vector2(pair.size);
        var view = obj.AddComponent<SkeletonMaterialView>();
        view.skeleton = skeleton;
        view.radius = pair.radius;
        view.turnsPerSecond = pair.turnsPerSecond;
        // The same two material names, in the same order, as in the skeleton's data above; change
        // both places together.
        view.materials = [PinwheelConvertEffect.PinwheelMaterial, PinwheelConvertEffect.SecondMaterial];
        var sprites = new SpriteRenderer[2];
        for (var i = 0; i < 2; i++)
        {
            var pic = new GameObject("Material_" + i);
            pic.Transform.SetParent(obj.Transform, false);
            var sr = pic.AddComponent<SpriteRenderer>();
            sr.Size = new Vector2(pair.size);
            sr.SortingLayer = d.sortingLayer;
            // With a sortingOrder of 10 the skeleton is at 15 and the two pictures at 16 and 17,
            // so parts with an order of 5 to 7 share their steps.
            sr.SortingOrder = d.sortingOrder + 6 + i;
            sprites[i] = sr;
        }
        view.sprites = sprites;
        return skeleton;
    }

    private static void BuildBurst(GameObject root, BonusEffectTemplateData d)
    {
        BuildCommon(root, d);
        // Added after BuildCommon, so the burst's particle systems already hang under the root.
        var tint = root.AddComponent<ExplosionColors>();
        tint.defaultColor = Color.FromHex(d.defaultColor);
        tint.jellyColor = Color.FromHex(d.jellyColor);
        tint.colors = Array.ConvertAll(d.colors, Color.FromHex);
    }

    private static void BuildLightning(GameObject root, BonusEffectTemplateData d)
    {
        var l = root.AddComponent<Lightning>();
        if (d.bolt != null)
        {
            var obj = new GameObject("Bolt");
            obj.Transform.SetParent(root.Transform, false);
            var sr = obj.AddComponent<SpriteRenderer>();
            sr.Sprite = d.bolt;
            // Only the width comes from the file; 0.05 is the length the bolt has before it is
            // stretched.
            sr.Size = new Vector2(d.boltWidth, 0.05f);
            sr.SortingLayer = d.sortingLayer;
            sr.SortingOrder = d.sortingOrder;
            l.bolt = sr;
        }
        if (d.trail != null)
            AddTrail(root, d, d.trail, d.sortingOrder + 1);
        BuildCommon(root, d);
    }

    private static void BuildTrail(GameObject root, BonusEffectTemplateData d)
    {
        var t = root.AddComponent<TrailEffect>();
        // There is no bolt beneath it, so the streak uses the effect's own order.
        if (d.trail != null)
            AddTrail(root, d, d.trail, d.sortingOrder);
        BuildCommon(root, d);
    }

    private static void AddTrail(GameObject obj, BonusEffectTemplateData d, BonusEffectTemplateData.TrailData t, int order) =>
        AddTrail(obj, t, d.sortingLayer, order);

    /// <summary>Gives a moving object the streak of a trail's values, on a drawing layer and order.</summary>
    internal static TrailRenderer AddTrail(GameObject obj, BonusEffectTemplateData.TrailData t, string sortingLayer, int order)
    {
        var trail = obj.AddComponent<TrailRenderer>();
        trail.Sprite = t.sprite;
        trail.Time = t.time;
        trail.WidthStart = t.widthStart;
        trail.WidthEnd = t.widthEnd;
        // Trails from effect files have had their colours checked by CheckColors; a caller passing
        // its own TrailData has not gone through that check.
        trail.ColorStart = Color.FromHex(t.colorStart);
        trail.ColorEnd = Color.FromHex(t.colorEnd);
        trail.SortingLayer = sortingLayer;
        trail.SortingOrder = order;
        obj.AddComponent<TrailRendererCtrl>().trail = trail;
        return trail;
    }

    private static void AddPart(GameObject root, BonusEffectTemplateData d, BonusEffectTemplateData.PartData p)
    {
        var obj = new GameObject(p.name);
        obj.Transform.SetParent(root.Transform, false);
        var sr = obj.AddComponent<SpriteRenderer>();
        sr.Sprite = p.picture;
        // A single number makes a square: [2] gives 2 × 2, [2, 3] gives 2 × 3 and an empty array 1
        // × 1.
        sr.Size = new Vector2(At(p.size, 0, 1), At(p.size, 1, At(p.size, 0, 1)));
        sr.Color = Color.FromHex(p.color);
        sr.SortingLayer = d.sortingLayer;
        sr.SortingOrder = d.sortingOrder + p.order;
        var part = obj.AddComponent<EffectPart>();
        part.picture = sr;
        part.scaleFrom = p.scaleFrom;
        part.scaleTo = p.scaleTo;
        part.seconds = p.seconds;
        part.delay = p.delay;
        part.fade = p.fade;
        part.spin = p.spin;
        // Hidden only once fully set up; a cue can show the part later by its name.
        if (!p.active)
            obj.SetActive(false);
    }

    private static void AddBurst(GameObject root, BonusEffectTemplateData d, BonusEffectTemplateData.BurstData b)
    {
        var obj = new GameObject("Burst");
        obj.Transform.SetParent(root.Transform, false);
        var ps = obj.AddComponent<ParticleSystem>();
        ps.SortingLayer = d.sortingLayer;
        ps.SortingOrder = d.sortingOrder + b.order;
        var s = ps.Settings;
        s.Sprite = b.sprite;
        s.Burst = b.count;
        // The limit equals the burst size but never drops below 1, even for a count of 0.
        s.MaxParticles = Math.Max(1, b.count);
        s.Lifetime = Range(b.lifetime, 0.5f);
        s.Speed = Range(b.speed, 2f);
        s.StartSize = Range(b.size, 0.2f);
        s.SizeAtEnd = b.sizeAtEnd;
        s.Gravity = new Vector2(At(b.gravity, 0, 0), At(b.gravity, 1, 0));
        s.Drag = b.drag;
        s.EmitRadius = b.emitRadius;
        s.Direction = b.direction;
        s.Spread = b.spread;
        s.AngularVelocity = Range(b.angularVelocity, 0);
        s.AlignToVelocity = b.alignToVelocity;
        s.StartColor = Color.FromHex(b.color);
        s.StartColorAlt = Color.FromHex(b.colorAlt);
    }

    /// <summary>
    /// Gathers the colours the builders will parse, including those of each zone's streak and the
    /// effect's own, and stops at the first that fails.
    /// </summary>
    private static void CheckColors(BonusEffectTemplateData d, string source)
    {
        var colors = new List<string> { d.defaultColor, d.jellyColor };
        colors.AddRange(d.colors);
        foreach (var p in d.parts)
            colors.Add(p.color);
        foreach (var b in d.bursts)
        {
            colors.Add(b.color);
            colors.Add(b.colorAlt);
        }
        foreach (var t in d.rockets.Select(r => r.trail).Append(d.trail))
            if (t != null)
            {
                colors.Add(t.colorStart);
                colors.Add(t.colorEnd);
            }
        foreach (var c in colors)
        {
            try
            {
                // The result is dropped; only whether parsing throws matters.
                Color.FromHex(c);
            }
            catch (FormatException e)
            {
                // FormatException is not an ArgumentException, so without this change of type it
                // would slip past the catch in EnsureRegistered and end the loop over the files.
                throw new ArgumentException($"{source}: {e.Message}", e);
            }
        }
    }

    /// <summary>
    /// [0.4, 0.7] gives 0.4 to 0.7, a single [0.5] gives 0.5 for both ends, and an empty array
    /// gives the fallback for both.
    /// </summary>
    private static FloatRange Range(float[] v, float fallback) => new(At(v, 0, fallback), At(v, 1, At(v, 0, fallback)));

    /// <summary>
    /// Lets files give shorter arrays than expected; elements beyond those asked for are ignored.
    /// </summary>
    private static float At(float[] v, int i, float fallback) => i < v.Length ? v[i] : fallback;
}
