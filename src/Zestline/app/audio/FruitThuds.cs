namespace Zestline.App.Audio;

/// <summary>Each fruit's own colour of thud, from the big hollow watermelon to the small hard apple.</summary>
public static class FruitThuds
{
    /// <summary>Big and hollow: a low, long ring with a heavy thud and some juice.</summary>
    public static readonly FruitThud Watermelon = new(
        Body: 150, Ratios: [1.59, 2.31, 3.12], Ring: 0.2, Knock: 620, Contact: 0.0014, Thump: 70, TipHz: 2500,
        Juice: 0.3, Crunch: 0, Fuzz: 0);

    /// <summary>Round and juicy: a mid knock with the wettest squelch.</summary>
    public static readonly FruitThud Orange = new(
        Body: 280, Ratios: [2.1, 3.4], Ring: 0.085, Knock: 980, Contact: 0.0009, Thump: 105, TipHz: 3500,
        Juice: 0.55, Crunch: 0, Fuzz: 0);

    /// <summary>Thick dense rind: dark, short and dull.</summary>
    public static readonly FruitThud Mangosteen = new(
        Body: 200, Ratios: [2.45, 3.9], Ring: 0.065, Knock: 760, Contact: 0.0018, Thump: 85, TipHz: 1800,
        Juice: 0.12, Crunch: 0, Fuzz: 0);

    /// <summary>Small, tight and bright, with a little juice.</summary>
    public static readonly FruitThud Lemon = new(
        Body: 430, Ratios: [2.3, 3.6, 5.1], Ring: 0.075, Knock: 1450, Contact: 0.0006, Thump: 140, TipHz: 4500,
        Juice: 0.35, Crunch: 0, Fuzz: 0);

    /// <summary>Soft and hairy: a muffled knock under a breath of fuzz.</summary>
    public static readonly FruitThud Kiwi = new(
        Body: 330, Ratios: [2.7], Ring: 0.055, Knock: 870, Contact: 0.0012, Thump: 120, TipHz: 1600,
        Juice: 0.25, Crunch: 0, Fuzz: 0.6);

    /// <summary>Hard and crisp: the highest knock, with crunch instead of juice.</summary>
    public static readonly FruitThud Apple = new(
        Body: 540, Ratios: [2.2, 3.3, 4.7], Ring: 0.1, Knock: 1750, Contact: 0.0005, Thump: 135, TipHz: 5000,
        Juice: 0.08, Crunch: 0.5, Fuzz: 0);
}
