Sprouts.Desktop.Window.StartupMarks.Mark("main");
// "--sample" opens the renderer's test scene (for working on the drawing code); everything else is the game.
if (args.Length > 0 && args[0] == "--sample") return Sprouts.Desktop.Dev.SampleProgram.Run(args[1..]);
Sprouts.Desktop.Cli.StartupWarmUp.Begin();
return Sprouts.Desktop.Cli.CommandLineApp.Run(args);
