/*
 * Maps each art name to a function that draws it, and keeps the drawn sprite for later requests.
 * Static initialisation runs BuildIndex, which fills both the builder table and the ordered name
 * list without drawing anything. Get goes through TryGet, which looks in the cache first, then
 * runs the builder and stores its result.
 */
namespace Zestline.Game.Art;

/// <summary>
/// Every procedural sprite of the game by name. Sprites are drawn on first use and then shared, so the renderer
/// rasterises each picture once however many objects show it.
/// </summary>
public static class ArtLibrary
{
    /// <summary>
    /// Must stay above Builders: static fields initialise in textual order, and BuildIndex adds to
    /// this list while Builders is being set.
    /// </summary>
    private static readonly List<string> Order = new();
    private static readonly Dictionary<string, Func<Sprite>> Builders = BuildIndex();
    private static readonly Dictionary<string, Sprite> Cache = new();
    /// <summary>
    /// Guards Cache; Builders and Order are only read once initialisation is over, so they need no
    /// lock.
    /// </summary>
    private static readonly Lock Gate = new();

    /// <summary>All names, in the order fruits, knives, walls, effects, props, interface, store, boss reward, gift, rewards, home,
    /// menu, intro cards, stage strip, prompts, stickers, share panel, free-coins panel.</summary>
    public static IReadOnlyList<string> Names => Order;

    public static bool Contains(string name) => Builders.ContainsKey(name);

    public static Sprite Get(string name) =>
        TryGet(name, out var sprite) ? sprite : throw new KeyNotFoundException($"No art named \"{name}\"");

    public static bool TryGet(string name, out Sprite sprite)
    {
        // Held while the sprite is drawn too, so two threads asking for the same new name get one
        // shared instance, and other lookups wait meanwhile.
        lock (Gate)
        {
            if (Cache.TryGetValue(name, out sprite!)) return true;
            // On an unknown name sprite is left null, despite its non-null type.
            if (!Builders.TryGetValue(name, out var build)) return false;
            // If the builder throws, nothing is cached and the next request tries again.
            sprite = build();
            Cache[name] = sprite;
            return true;
        }
    }

    private static Dictionary<string, Func<Sprite>> BuildIndex()
    {
        var index = new Dictionary<string, Func<Sprite>>(StringComparer.Ordinal);
        void Add(string name, Func<Sprite> build)
        {
            // A clash throws inside static initialisation, so it surfaces as a
            // TypeInitializationException and leaves the whole class unusable, not just that name.
            if (!index.TryAdd(name, build)) throw new InvalidOperationException($"Art name \"{name}\" is used twice");
            Order.Add(name);
        }
        for (var i = 0; i < FruitArt.Count; i++)
        {
            // A for loop has one variable for all its passes, so the lambdas capture a copy;
            // capturing i would make every builder ask for index Count after the loop.
            var order = i;
            Add(FruitArt.Names[order], () => FruitArt.Main(order));
            Add(FruitArt.ShadowName(order), () => FruitArt.Shadow(order));
            for (var k = 0; k < FruitArt.PieceCount; k++)
            {
                var piece = k;
                Add(FruitArt.PieceName(order, piece), () => FruitArt.Piece(order, piece));
            }
        }
        for (var i = 0; i < FruitArt.BiteMaskCount; i++)
        {
            var step = i;
            Add(FruitArt.BiteMaskName(step), () => FruitArt.BiteMask(step));
        }
        for (var i = 0; i < KnifeArt.Count; i++)
        {
            var order = i;
            Add(KnifeArt.Names[order], () => KnifeArt.Knife(order));
        }
        for (var i = 0; i < KnifeArt.ModelCount; i++)
        {
            var model = i;
            Add(KnifeArt.ShadowName(model), () => KnifeArt.Shadow(model));
        }
        for (var i = 0; i < WallArt.Count; i++)
        {
            var order = i;
            Add(WallArt.Names[order], () => WallArt.Wall(order));
        }
        Add(WallArt.BossBackdropName, WallArt.BossBackdrop);
        Add(WallArt.BlackBackdropName, WallArt.BlackBackdrop);
        // The named sets, each drawing its pictures by name.
        var named = new (IReadOnlyList<string> Names, Func<string, Sprite> Get)[]
        {
            (EffectArt.Names, EffectArt.Get), (PropArt.Names, PropArt.Get), (UiArt.Names, UiArt.Get), (StoreArt.Names, StoreArt.Get),
            (BossRewardArt.Names, BossRewardArt.Get), (GiftArt.Names, GiftArt.Get), (RewardArt.Names, RewardArt.Get),
            (HomeArt.Names, HomeArt.Get), (MenuArt.Names, MenuArt.Get), (IntroArt.Names, IntroArt.Get), (StripArt.Names, StripArt.Get),
            (PromptArt.Names, PromptArt.Get), (StickerArt.Names, StickerArt.Get), (ShareArt.Names, ShareArt.Get),
            (IapArt.Names, IapArt.Get),
        };
        foreach (var (names, get) in named)
            foreach (var name in names)
            {
                var n = name;
                Add(n, () => get(n));
            }
        return index;
    }
}
