/*
 * Builds the desktop program, then runs it with screenshot flags and passes its output and exit
 * code on. DesktopProgram does the work in a fixed order: Build gives the program's path,
 * WithDisplay supplies a display, and Run starts the child on it.
 */
using System.CommandLine;

namespace Tuvik.Tools.Shots;

/// <summary>`shots DIR`: the desktop program photographs every shot in its catalog into DIR.</summary>
public static class ShotsCommand
{
    public static Command Create()
    {
        var folder = new Argument<DirectoryInfo>("dir") { Description = "Where the PNGs go, one a shot." };
        var only = new Option<string?>("--only") { Description = "Only the shot of this name." };
        var language = new Option<string?>("--language") { Description = "The language of the texts (en, vi, fr, es...); the player's default when left out." };
        var command = new Command("shots", "One PNG of every screen, dialog, theme and object kind, drawn by the real renderer at 1920x1080.") { folder, only, language };
        command.SetAction(parse => Run(parse.GetValue(folder)!, parse.GetValue(only), parse.GetValue(language), Console.Out, Console.Error));
        return command;
    }

    /// <summary>
    /// Gives the child's own exit code, or Unavailable when it could not be built, found or
    /// started.
    /// </summary>
    public static int Run(DirectoryInfo folder, string? only, string? language, TextWriter output, TextWriter errors)
    {
        try
        {
            var program = DesktopProgram.Build(output);
            // The full path keeps the folder independent of the child's working folder.
            List<string> arguments = ["--shots", folder.FullName];
            if (only is not null)
            {
                arguments.AddRange(["--only", only]);
            }

            if (language is not null)
            {
                arguments.AddRange(["--language", language]);
            }

            // A null display means this process already has one, which the child inherits. The
            // size matters only for a private server.
            var code = DesktopProgram.WithDisplay(1920, 1080, output, display =>
                DesktopProgram.Run(program, arguments, display, output.WriteLine, errors.WriteLine));
            if (code != 0)
            {
                errors.WriteLine($"shots: the desktop program failed ({code})");
            }

            return code;
        }
        catch (Exception e) when (e is InvalidOperationException or IOException or System.ComponentModel.Win32Exception)
        {
            // A failed build arrives as InvalidOperationException, a missing program as an
            // IOException, and a dotnet host that cannot be started as Win32Exception.
            errors.WriteLine($"shots: {e.Message}");
            return DesktopProgram.Unavailable;
        }
    }
}
