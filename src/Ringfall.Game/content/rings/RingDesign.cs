using Ringfall.Game.LevelGen;

namespace Ringfall.Game.Content.Rings;

/// <summary>
/// A checked ring template: its name, generation rule and the slots of its rings. A plain template has one ring;
/// a holder has one or more alternatives, of which each copy shows one.
/// </summary>
public sealed record RingDesign(string Name, StageGenerateData Data, IReadOnlyList<RingSlot[]> Rings, bool IsHolder);
