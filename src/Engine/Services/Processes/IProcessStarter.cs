using System.Diagnostics;

namespace Engine.Services;

/// <summary>
/// Starts helper programs (link opener, clipboard tools). Arguments always travel as a list to the program itself;
/// nothing here goes through a shell, so no text from outside can become a command.
/// </summary>
public interface IProcessStarter
{
    /// <summary>Whether a program of that name can be found on the search path.</summary>
    bool IsAvailable(string program);

    /// <summary>Starts the program without a shell; the optional text is written to its standard input. False when it could not start.</summary>
    bool Start(ProcessStartInfo info, string? standardInput = null);
}
