using Longshot.Architecture.Fixture.Upper;

namespace Longshot.Architecture.Fixture.Lower;

/// <summary>Declared below the bow, yet it names the bow it is strung on: a dependency that goes up and closes a cycle.</summary>
public sealed class BowString
{
    public Longbow? StrungOn { get; set; }
}
