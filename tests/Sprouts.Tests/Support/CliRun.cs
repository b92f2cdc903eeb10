using Sprouts.Desktop.Cli;
using Sprouts.Game.Content;

namespace Sprouts.Tests.Support;

/// <summary>Runs the program's command line in this process and collects what it printed.</summary>
public static class CliRun
{
    public static (int Code, string Output, string Errors) Run(params string[] args) => With(null, args);

    /// <summary>As <see cref="Run"/>, with the game's content loaded by <paramref name="content"/>.</summary>
    public static (int Code, string Output, string Errors) With(Func<ContentLibrary>? content, params string[] args)
    {
        var output = new StringWriter();
        var errors = new StringWriter();
        var code = CommandLineApp.Run(args, output, errors, content);
        return (code, output.ToString(), errors.ToString());
    }
}
