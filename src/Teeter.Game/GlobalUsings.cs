global using System.Numerics;
global using Teeter.Engine;
global using Random = Teeter.Engine.Random;
global using Object = Teeter.Engine.EngineObject;
