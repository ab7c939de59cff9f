namespace Longshot.Engine.Backends;

/// <summary>
/// How many meshes a frame drew one by one and as part of merged meshes, of all those its
/// cameras could see by layer (the rest were out of view).
/// </summary>
internal readonly record struct DrawCounts(int Drawn, int Merged, int Total);
