using System.Reflection.Metadata;
using System.Reflection.PortableExecutable;
using Longshot.Precompiled;

// Fails when a shipped single file carries an assembly without ReadyToRun code: such a build
// starts on the JIT alone, several times slower.
//   Longshot.Precompiled FILE
if (args.Length != 1)
{
    Console.Error.WriteLine("usage: Longshot.Precompiled SINGLE-FILE-PROGRAM");
    return 2;
}

SingleFileBundle bundle;
try
{
    bundle = SingleFileBundle.Read(args[0]);
}
catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException)
{
    Console.Error.WriteLine($"precompiled: {e.Message}");
    return 1;
}

// Satellite resource assemblies have no methods, so nothing to compile.
var assemblies = bundle.Files.Where(f => f.IsAssembly).Select(f => (f.Name, Image: bundle.Contents(f))).Where(a => HasMethods(a.Image)).ToList();
var plain = assemblies.Where(a => !HasReadyToRunCode(a.Image)).Select(a => a.Name).ToList();
if (assemblies.Count == 0 || plain.Count > 0)
{
    Console.Error.WriteLine($"precompiled: {args[0]}: {plain.Count} of {assemblies.Count} assemblies hold no ReadyToRun code: {string.Join(", ", plain)}");
    return 1;
}
Console.WriteLine($"precompiled: all {assemblies.Count} assemblies of {Path.GetFileName(args[0])} hold ReadyToRun code");
return 0;

static bool HasMethods(byte[] assembly)
{
    using var pe = new PEReader(new MemoryStream(assembly));
    return pe.GetMetadataReader().MethodDefinitions.Count > 0;
}

static bool HasReadyToRunCode(byte[] assembly)
{
    using var pe = new PEReader(new MemoryStream(assembly));
    return pe.PEHeaders.CorHeader is { ManagedNativeHeaderDirectory.Size: > 0 };
}
