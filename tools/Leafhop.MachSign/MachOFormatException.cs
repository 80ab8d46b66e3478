namespace Leafhop.MachSign;

/// <summary>A file that is not a Mach-O file this tool can sign or check, with the reason in its message.</summary>
internal sealed class MachOFormatException(string message) : Exception(message);
