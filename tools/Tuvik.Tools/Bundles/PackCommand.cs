/*
 * Defines the pack command and maps its results to exit codes: 0 when the bundle is written, 1
 * when the content, the packing or a file fails, 2 when encryption is asked for without its
 * settings. The action settles the name and the cipher first, then builds the content, packs the
 * folder against that build and writes the result. BundlePacker does the packing and checking; the
 * code here only gathers its inputs and reports.
 */
using System.CommandLine;
using Tuvik.Game.Services;
using Tuvik.Tools.Content;

namespace Tuvik.Tools.Bundles;

/// <summary>
/// `pack FOLDER OUT`: builds the content, then packs a bundle from a folder of templates into OUT as
/// NAME and NAME.manifest, ready for a bundle host. With --encrypt the bundle is wrapped in the
/// cipher whose password and salt the settings give (TUVIK_BUNDLE_PASSWORD and TUVIK_BUNDLE_SALT,
/// or a settings file).
/// </summary>
public static class PackCommand
{
    public static Command Create()
    {
        var folder = new Argument<DirectoryInfo>("folder") { Description = "The bundle's source: templates under templates/, and optionally take.json." };
        var output = new Argument<DirectoryInfo>("out") { Description = "Where NAME and NAME.manifest are written." };
        var name = new Option<string?>("--name") { Description = "The bundle's name; the folder's name when left out." };
        var encrypt = new Option<bool>("--encrypt") { Description = "Wrap the bundle in the bundle cipher." };
        var settings = new Option<FileInfo?>("--settings") { Description = "A settings file with bundle_password and bundle_salt; the environment wins over it." };
        // This default and the one for --built are relative, so they resolve against the directory
        // the command is run from.
        var source = new Option<DirectoryInfo>("--source") { Description = "The content sources.", DefaultValueFactory = _ => new DirectoryInfo("content") };
        var built = new Option<DirectoryInfo>("--built") { Description = "Where the built content goes.", DefaultValueFactory = _ => new DirectoryInfo("build/content") };
        var command = new Command("pack", "Packs a bundle, plain or encrypted, with its manifest.") { folder, output, name, encrypt, settings, source, built };
        command.SetAction(parse =>
        {
            var bundleName = parse.GetValue(name) ?? parse.GetValue(folder)!.Name;
            try
            {
                AESConfig? cipher = null;
                if (parse.GetValue(encrypt))
                {
                    var file = parse.GetValue(settings);
                    // Use has to come before AESConfig.Load, which takes no arguments and so
                    // depends on the settings already in place. Without a settings file, null is
                    // passed and the environment alone can supply the values.
                    ServiceSettings.Use(ServiceSettings.Read(file is null ? null : File.ReadAllText(file.FullName), Environment.GetEnvironmentVariable));
                    cipher = AESConfig.Load();
                    // Checked before the content build, so a missing password or salt ends the
                    // command early with nothing built or written.
                    if (cipher is null)
                    {
                        Console.Error.WriteLine("pack: --encrypt needs bundle_password and bundle_salt (TUVIK_BUNDLE_PASSWORD, TUVIK_BUNDLE_SALT or --settings)");
                        return 2;
                    }
                }

                // The build must finish before Pack, which copies the files named in take.json
                // from its output and checks the templates against it. Its log goes to a null
                // writer, leaving the summary below as the command's own output.
                ContentBuild.Run(parse.GetValue(source)!.FullName, parse.GetValue(built)!.FullName, TextWriter.Null);
                var packed = BundlePacker.Pack(parse.GetValue(folder)!.FullName, bundleName, parse.GetValue(built)!.FullName, cipher);
                BundlePacker.Write(parse.GetValue(output)!.FullName, bundleName, packed);
                // The size is that of the bundle as written, wrapper included when encrypted.
                // First throws if no manifest line starts with "CRC: ", so this relies on the
                // manifest format keeping that line.
                Console.WriteLine($"pack: {bundleName}{(cipher is null ? string.Empty : " (encrypted)")}: {packed.Bundle.Length} bytes, {packed.Manifest.Split('\n').First(l => l.StartsWith("CRC: ", StringComparison.Ordinal))}");
                return 0;
            }
            catch (Exception e) when (e is ContentBuildException or IOException or UnauthorizedAccessException)
            {
                Console.Error.WriteLine(e.Message);
                return 1;
            }
        });
        return command;
    }
}
