global using WhiskerAge.Engine.Hosting;
global using WhiskerAge.Engine.Maths;
global using WhiskerAge.Engine.Scene;
