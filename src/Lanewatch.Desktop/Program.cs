/*
 * Passes the arguments and console writers to DesktopProgram.Run, whose result becomes the process
 * exit code.
 */
using Lanewatch.Desktop;

return DesktopProgram.Run(args, Console.Out, Console.Error);
