using Ringfall.Game.LevelGen;

namespace Ringfall.Game.Content.Rings;

/// <summary>A checked ring template: its name, generation rule and slots.</summary>
public sealed record RingDesign(string Name, StageGenerateData Data, RingSlot[] Slots);
