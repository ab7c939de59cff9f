namespace Longshot.Engine.Backends;

/// <summary>How many meshes a frame drew, of all those its cameras could see by layer.</summary>
internal readonly record struct DrawCounts(int Drawn, int Total);
