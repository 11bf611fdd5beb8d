Console.WriteLine("Roadwing");
