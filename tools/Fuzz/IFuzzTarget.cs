namespace Blendshot.Fuzz;

/// <summary>One fuzzed entry point: runs one input and throws when the code under test breaks its promise.</summary>
public interface IFuzzTarget
{
    /// <summary>Feeds <paramref name="input"/> to the entry point; an exception is a finding.</summary>
    void Run(byte[] input);
}

/// <summary>A promise of the code under test that an input broke.</summary>
public sealed class FuzzFinding(string message) : Exception(message);
