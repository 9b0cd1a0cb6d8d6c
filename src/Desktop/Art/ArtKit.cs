namespace Fennick.Desktop.Art;

/// <summary>
/// The game's pictures by name, all drawn in code: blocks, bonus items, the board's cells and
/// outline, interface pieces, icons, particles and the level character. Pictures are drawn on
/// first request and cached; panels, buttons and frames carry a nine-slice border.
/// </summary>
public static class ArtKit
{
    private static readonly Lazy<ArtCatalog> Catalog = new(CreateCatalog);

    /// <summary>Every picture name the kit can draw.</summary>
    public static IReadOnlyList<string> Names => Catalog.Value.Names;

    /// <summary>The picture with that name (drawn on first request); false for an unknown name.</summary>
    public static bool TryGet(string name, out Picture picture) => Catalog.Value.TryGet(name, out picture);

    /// <summary>True when the kit has a picture of that name.</summary>
    public static bool Contains(string name) => Catalog.Value.Contains(name);

    /// <summary>The natural size in pixels and the nine-slice border of a picture, without drawing it.</summary>
    public static bool TryGetSize(string name, out int width, out int height, out SliceBorder border) => Catalog.Value.TryGetSize(name, out width, out height, out border);

    /// <summary>Draws the given pictures (all when none are given) ahead of their first use, in parallel; call it from a worker thread to keep the window responsive.</summary>
    public static void Preload(IEnumerable<string>? names = null) => Catalog.Value.DrawAll(names);

    /// <summary>Adds or replaces a picture drawn by <paramref name="draw"/> on a canvas of the given natural size.</summary>
    public static void Register(string name, int width, int height, Action<Canvas> draw, SliceBorder border = default) => Catalog.Value.Add(name, width, height, draw, border);

    /// <summary>A fresh catalog of every picture of the kit, none drawn yet (for measurements and tools).</summary>
    public static ArtCatalog CreateCatalog()
    {
        var catalog = new ArtCatalog();
        BlockArt.AddTo(catalog);
        BonusArt.AddTo(catalog);
        EffectArt.AddTo(catalog);
        BoardArt.AddTo(catalog);
        IconArt.AddTo(catalog);
        InterfaceArt.AddTo(catalog);
        ParticleArt.AddTo(catalog);
        CharacterArt.AddTo(catalog);
        GoalArt.AddTo(catalog);
        RewardArt.AddTo(catalog);
        LoopArt.AddTo(catalog);
        RestaurantArt.AddTo(catalog);
        FurnitureArt.AddTo(catalog);
        DinerArt.AddTo(catalog);
        RestaurantUiArt.AddTo(catalog);
        CrateArt.AddTo(catalog);
        OverlayArt.AddTo(catalog);
        CreatureArt.AddTo(catalog);
        FoodArt.AddTo(catalog);
        BlockerEffectArt.AddTo(catalog);
        SlotMachineArt.AddTo(catalog);
        WheelArt.AddTo(catalog);
        ChestArt.AddTo(catalog);
        ShopArt.AddTo(catalog);
        CanteenArt.AddTo(catalog);
        DishArt.AddTo(catalog);
        OnlineArt.AddTo(catalog);
        BoosterArt.AddTo(catalog);
        TipArt.AddTo(catalog);
        MapArt.AddTo(catalog);
        SceneFlowArt.AddTo(catalog);
        return catalog;
    }
}
