namespace RunBrawl.Engine.Diagnostics;
public static class Log { public static void Error(string s) => Console.Error.WriteLine(s); public static void Info(string s) => Console.WriteLine(s); public static void Warning(string s) => Console.WriteLine(s); }
