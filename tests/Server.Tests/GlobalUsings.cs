global using OrbitDrift.EndToEnd.Tests;
