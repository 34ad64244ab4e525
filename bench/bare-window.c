// The floor of a start-up: raylib's window opened, cleared and swapped once, nothing else. Loads
// raylib the way the game does (the library beside the executable, found at run time) and prints
// the game's own first-frame line, so the two can be read the same way.
//   bare-window [LIBRARY [FRAMES]]    default ./libraylib.so and one frame
#include <dlfcn.h>
#include <stdio.h>
#include <stdlib.h>
#include <string.h>
#include <time.h>
#include <unistd.h>

typedef struct { unsigned char r, g, b, a; } Color;

// Milliseconds since this process started, as the kernel counts its start (clock ticks since boot).
static double since_start(void) {
  unsigned long long start = 0;
  FILE *f = fopen("/proc/self/stat", "r");
  if (f) {
    if (fscanf(f, "%*d (%*[^)]) %*c %*d %*d %*d %*d %*d %*u %*u %*u %*u %*u %*u %*u %*d %*d %*d %*d %*d %*d %llu", &start) != 1) start = 0;
    fclose(f);
  }
  struct timespec now;
  clock_gettime(CLOCK_BOOTTIME, &now);
  return (now.tv_sec + now.tv_nsec / 1e9 - (double)start / sysconf(_SC_CLK_TCK)) * 1000.0;
}

int main(int argc, char **argv) {
  const char *library = argc > 1 ? argv[1] : "./libraylib.so";
  int frames = argc > 2 ? atoi(argv[2]) : 1;
  void *raylib = dlopen(library, RTLD_NOW);
  if (!raylib) { fprintf(stderr, "bare window: %s\n", dlerror()); return 1; }
  void (*set_trace_log_level)(int) = (void (*)(int))dlsym(raylib, "SetTraceLogLevel");
  void (*init_window)(int, int, const char *) = (void (*)(int, int, const char *))dlsym(raylib, "InitWindow");
  void (*begin_drawing)(void) = (void (*)(void))dlsym(raylib, "BeginDrawing");
  void (*clear_background)(Color) = (void (*)(Color))dlsym(raylib, "ClearBackground");
  void (*end_drawing)(void) = (void (*)(void))dlsym(raylib, "EndDrawing");
  void (*close_window)(void) = (void (*)(void))dlsym(raylib, "CloseWindow");
  void (*set_target_fps)(int) = (void (*)(int))dlsym(raylib, "SetTargetFPS");
  if (!set_trace_log_level || !init_window || !begin_drawing || !clear_background || !end_drawing || !close_window || !set_target_fps) {
    fprintf(stderr, "bare window: %s lacks raylib's functions\n", library);
    return 1;
  }
  set_trace_log_level(4);  // warnings only, as the game asks
  init_window(540, 960, "bare window");
  begin_drawing();
  clear_background((Color){20, 60, 90, 255});
  end_drawing();
  fprintf(stderr, "window: first frame shown %.0f ms after the process started\n", since_start());
  // More frames, paced as the game paces them, to read the resident set of a window that only swaps.
  set_target_fps(60);
  for (int i = 1; i < frames; i++) {
    begin_drawing();
    clear_background((Color){20, 60, 90, 255});
    end_drawing();
  }
  close_window();
  return 0;
}
