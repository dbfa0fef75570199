namespace Zestline.App.Audio;

/// <summary>Eight bars of the background tune and which parts play in them. Bar numbers count within the section.</summary>
/// <param name="Chords">One chord per bar.</param>
/// <param name="Lead">The melody's voice.</param>
/// <param name="MelodyFromBar">First bar with melody.</param>
/// <param name="ArpEighthsFromBar">First bar whose arpeggio moves in eighths rather than quarters.</param>
/// <param name="DrumsFromBar">First bar with the soft kick, rim and shaker; before it only a light shaker, if
/// <paramref name="LightShaker"/>.</param>
/// <param name="Arp">The arpeggio's voice.</param>
/// <param name="BassStyle">Which bass rhythm the section walks in.</param>
/// <param name="HalfTime">Drums at half the pace: one kick and one rim a bar, for a section that strolls.</param>
public sealed record TuneSection(TuneChord[] Chords, TuneInstrument Lead, int MelodyFromBar, int ArpEighthsFromBar,
    int DrumsFromBar, bool LightShaker, TuneInstrument Arp, int BassStyle, bool HalfTime = false);
