namespace Zestline.App.Audio;

/// <summary>Eight bars of the background tune and which parts play in them.</summary>
/// <param name="Chords">One chord per bar.</param>
/// <param name="Lead">Which voice carries the melody.</param>
/// <param name="MelodyFromBar">First bar (within the section) that has melody.</param>
/// <param name="ArpEighths">Bar (within the section) from which the arpeggio moves in eighths rather than quarters; past the end never.</param>
/// <param name="DrumsFromBar">First bar (within the section) with the soft kick and shaker; past the end none.</param>
public sealed record TuneSection(TuneChord[] Chords, LeadVoice Lead, int MelodyFromBar, int ArpEighths, int DrumsFromBar,
    bool PluckArp, int BassStyle);
