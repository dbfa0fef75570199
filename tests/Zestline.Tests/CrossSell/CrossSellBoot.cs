namespace Zestline.Tests.CrossSell;

/// <summary>How far <see cref="CrossSellApp"/> boots before the test takes over.</summary>
public enum CrossSellBoot
{
    /// <summary>Up to the home view waiting for its tap.</summary>
    Home,
    /// <summary>On into the first stage's play.</summary>
    Play,
    /// <summary>Only the splash is loaded; the host's ticks do the rest, as on the desktop.</summary>
    Splash,
}
