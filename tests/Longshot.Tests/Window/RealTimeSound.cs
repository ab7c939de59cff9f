namespace Longshot.Tests.Window;

/// <summary>Tests that listen to sound in real time: run by themselves, none beside them.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class RealTimeSound
{
    public const string Name = "Real-time sound";
}
