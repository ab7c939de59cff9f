/*
 * Holds a Lower type that names it back, closing the cycle.
 */
using Longshot.Architecture.Fixture.Lower;

namespace Longshot.Architecture.Fixture.Upper;

public sealed class Longbow
{
    public BowString Strung { get; } = new();
}
