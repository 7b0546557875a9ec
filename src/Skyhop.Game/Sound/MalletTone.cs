namespace Skyhop.Game.Sound;

/// <summary>
/// The colour of a mallet voice: a round body plus a layer of upper harmonics that is loud at
/// the strike and dies away faster, so each note starts bright and rings mellow, like a struck bar.
/// </summary>
/// <param name="Strike">Level of the upper harmonics at the strike, relative to the body.</param>
/// <param name="Ring">Level the upper harmonics settle to.</param>
/// <param name="StrikeTau">Seconds for the strike brightness to fall by 1/e.</param>
/// <param name="DecayTau">Seconds for the loudness to fall by 1/e while the note is held.</param>
/// <param name="Release">Seconds of fade after the note is let go.</param>
internal readonly record struct MalletTone(float Strike, float Ring, double StrikeTau, double DecayTau, double Release);
