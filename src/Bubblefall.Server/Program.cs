using Bubblefall.Server.Hosting;

return await ServerApp.RunAsync(args);

/// <summary>The server's entry point; named so in-process tests can host it.</summary>
public partial class Program;
