using BubbleServer;
return await ServerApp.RunStandaloneAsync(args);
