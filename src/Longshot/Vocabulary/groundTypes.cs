namespace Longshot.Vocabulary;

/// <summary>The duel's ground: flat, or a curved field.</summary>
public enum groundTypes { flat = 0, curved = 1 }
