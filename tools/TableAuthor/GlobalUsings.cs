global using WhiskerAge.Engine.Maths;
global using WhiskerAge.Engine.Platform;
