/*
 * Checks the catalogue of drawn sprites: that each name yields usable art inside its sprite, that
 * the list of names is complete and free of duplicates, and that drawing is repeatable. Most tests
 * go through ArtLibrary, which looks sprites up by name and shares them. The repeatability test
 * calls the art classes' own factories instead, because it needs two separate results to compare.
 */
namespace Zestline.Tests.Art;

public class ArtLibraryTests
{
    /// <summary>
    /// Gives each name its own test case, so a failure points at one sprite and doesn't hide the
    /// others.
    /// </summary>
    public static TheoryData<string> AllNames()
    {
        var data = new TheoryData<string>();
        foreach (var n in ArtLibrary.Names) data.Add(n);
        return data;
    }

    [Theory]
    [MemberData(nameof(AllNames))]
    public void Every_name_gives_a_named_sprite_whose_art_stays_inside_it(string name)
    {
        var sprite = ArtLibrary.Get(name);

        Assert.Equal(name, sprite.Name);
        Assert.NotNull(sprite.Art);
        Assert.NotEmpty(sprite.Art.Shapes);
        var bounds = ArtGeometry.Bounds(sprite.Art);
        // Half a pixel of slack for flattened curves; anything further would be cut off by the sprite's texture.
        Assert.InRange(bounds.XMin, -0.5f, sprite.Width);
        Assert.InRange(bounds.YMin, -0.5f, sprite.Height);
        // The far edges get the same half pixel: a sprite 100 wide may have art up to 100.5.
        Assert.InRange(bounds.XMax, 0, sprite.Width + 0.5f);
        Assert.InRange(bounds.YMax, 0, sprite.Height + 0.5f);
        foreach (var shape in sprite.Art.Shapes)
            foreach (var contour in shape.Contours)
            {
                // Two points enclose no area, so such a contour would be lost without any error
                // when filled.
                Assert.True(contour.Length >= 3, $"{name}: a contour with {contour.Length} points fills nothing");
                Assert.All(contour, p => Assert.True(float.IsFinite(p.X) && float.IsFinite(p.Y), $"{name}: non-finite point"));
            }
    }

    [Fact]
    public void Names_cover_every_skin_the_store_sells_plus_shadows_and_backdrops()
    {
        // The counts are written out as numbers, so adding or removing a skin has to be confirmed
        // here. The 30 knives are each model in each colour.
        Assert.Equal(14, FruitArt.Count);
        Assert.Equal(30, KnifeArt.Count);
        Assert.Equal(KnifeArt.ModelCount * KnifeArt.ColorCount, KnifeArt.Count);
        Assert.Equal(15, WallArt.Count);

        // Rebuilt from the separate art classes. A new class or family of names has to be added
        // here as well as to ArtLibrary, or the last comparison fails.
        var expected = FruitArt.Names.Concat(Enumerable.Range(0, FruitArt.Count).Select(FruitArt.ShadowName))
            .Concat(Enumerable.Range(0, FruitArt.Count).SelectMany(i => Enumerable.Range(0, FruitArt.PieceCount).Select(k => FruitArt.PieceName(i, k))))
            .Concat(Enumerable.Range(0, FruitArt.BiteMaskCount).Select(FruitArt.BiteMaskName))
            .Concat(KnifeArt.Names).Concat(Enumerable.Range(0, KnifeArt.ModelCount).Select(KnifeArt.ShadowName))
            .Concat(WallArt.Names).Append(WallArt.BossBackdropName).Append(WallArt.BlackBackdropName)
            .Concat(EffectArt.Names).Concat(PropArt.Names).Concat(UiArt.Names).Concat(StoreArt.Names).Concat(BossRewardArt.Names).Concat(GiftArt.Names)
            .Concat(RewardArt.Names).Concat(HomeArt.Names).Concat(MenuArt.Names).Concat(IntroArt.Names).Concat(StripArt.Names)
            .Concat(PromptArt.Names).Concat(StickerArt.Names).Concat(ShareArt.Names).Concat(IapArt.Names).ToList();
        // Checked before the comparison because a name used by two art classes couldn't tell a
        // lookup which sprite is meant.
        Assert.Equal(expected.Count, expected.Distinct().Count());
        // Both sides are sorted ordinally, so neither the order of registration nor the machine's
        // culture matters; a missing name and an extra one both fail.
        Assert.Equal(expected.OrderBy(x => x, StringComparer.Ordinal), ArtLibrary.Names.OrderBy(x => x, StringComparer.Ordinal));
    }

    /// <summary>
    /// Fruits are compared as a full list; knives and walls are sampled at the first index, the
    /// last (29 of 30, 14 of 15) and some between, so an inserted or dropped entry shows up as a
    /// shift.
    /// </summary>
    [Fact]
    public void Sprite_names_are_the_catalogue_skus_in_store_order()
    {
        // The store shows a picture's name as the item name, so a typo here shows up on screen.
        Assert.Equal(["西瓜", "猕猴桃", "橘子", "苹果", "山竹", "椰子", "柠檬", "火龙果", "葡萄柚", "哈密瓜", "西红柿", "青苹果", "牛油果", "菠萝"], FruitArt.Names);
        Assert.Equal("黄金刀", KnifeArt.Names[0]);
        Assert.Equal("红刀", KnifeArt.Names[2]);
        Assert.Equal("银厨师", KnifeArt.Names[18]);
        Assert.Equal("海盗王", KnifeArt.Names[29]);
        Assert.Equal("纯色", WallArt.Names[0]);
        Assert.Equal("坐标纸", WallArt.Names[8]);
        Assert.Equal("皱纸", WallArt.Names[14]);
    }

    [Fact]
    public void Lookups_share_one_sprite_and_reject_unknown_names()
    {
        // The same object is expected, not just an equal one, so callers share a sprite and a
        // change made to it would reach them all.
        Assert.Same(ArtLibrary.Get("西瓜"), ArtLibrary.Get("西瓜"));
        Assert.True(ArtLibrary.Contains(EffectArt.Coin));

        // The trailing space is deliberate: names must match exactly, with no trimming.
        Assert.False(ArtLibrary.TryGet("西瓜 ", out _));
        Assert.False(ArtLibrary.Contains("Null"));
        var e = Assert.Throws<KeyNotFoundException>(() => ArtLibrary.Get("No Such Art"));
        // The message has to carry the requested name, so that a failed lookup can be traced.
        Assert.Contains("No Such Art", e.Message);
    }

    /// <summary>
    /// Each row holds a label for failure messages, a function from index to sprite, and the number
    /// of valid indexes. Knife shadows run to ModelCount because there is one per model, not one
    /// per colour; families looked up by name turn the index into a name first.
    /// </summary>
    public static TheoryData<string, Func<int, Sprite>, int> Factories() => new()
    {
        { "fruit", FruitArt.Main, FruitArt.Count },
        { "fruit shadow", FruitArt.Shadow, FruitArt.Count },
        { "bite mask", FruitArt.BiteMask, FruitArt.BiteMaskCount },
        { "knife", KnifeArt.Knife, KnifeArt.Count },
        { "knife shadow", KnifeArt.Shadow, KnifeArt.ModelCount },
        { "wall", WallArt.Wall, WallArt.Count },
        { "effect", i => EffectArt.Get(EffectArt.Names[i]), EffectArt.Names.Count },
        { "prop", i => PropArt.Get(PropArt.Names[i]), PropArt.Names.Count },
        { "interface", i => UiArt.Get(UiArt.Names[i]), UiArt.Names.Count },
        { "store", i => StoreArt.Get(StoreArt.Names[i]), StoreArt.Names.Count },
        { "reward", i => RewardArt.Get(RewardArt.Names[i]), RewardArt.Names.Count },
    };

    [Theory]
    [MemberData(nameof(Factories))]
    public void Drawing_twice_gives_the_same_art(string kind, Func<int, Sprite> build, int count)
    {
        for (var i = 0; i < count; i++)
        {
            // Built by the factory and not by ArtLibrary.Get, which hands out one shared sprite
            // and would have it compared with itself.
            var a = build(i).Art!;
            var b = build(i).Art!;
            // Has to hold before the loop below, which uses the same index for both lists.
            Assert.True(a.Shapes.Count == b.Shapes.Count, $"{kind} {i}: shape count differs");
            for (var s = 0; s < a.Shapes.Count; s++)
            {
                Assert.Equal(a.Shapes[s].Paint, b.Shapes[s].Paint);
                Assert.Equal(a.Shapes[s].Contours.Length, b.Shapes[s].Contours.Length);
                // Points are compared exactly, without tolerance, so art that uses random numbers
                // has to draw the same ones each time.
                for (var c = 0; c < a.Shapes[s].Contours.Length; c++) Assert.Equal(a.Shapes[s].Contours[c], b.Shapes[s].Contours[c]);
            }
        }
    }
}
