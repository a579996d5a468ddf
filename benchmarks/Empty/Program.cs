// What the start of the client is measured against.
Console.WriteLine("main");
