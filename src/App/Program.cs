Console.WriteLine("Kestro");
