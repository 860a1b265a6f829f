global using System.Numerics;
global using Teeter.Engine;
global using Object = Teeter.Engine.EngineObject;
global using Random = Teeter.Engine.Random;
