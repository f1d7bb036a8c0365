#!/usr/bin/env bash
# Restores, builds and runs Homeguard. Every argument goes to the game, e.g.
#   ./run.sh --fullscreen
#   ./run.sh --headless --frames 600
#   xvfb-run -a ./run.sh --screenshot /tmp/menu.png --after 3
# Installs nothing: the window needs an X display (or Xvfb) and OpenGL (Mesa); see docs/running.md.
set -euo pipefail
cd "$(dirname "$0")"

if ! command -v dotnet >/dev/null 2>&1; then
  echo "run.sh: the .NET 10 SDK (dotnet) is not installed." >&2
  exit 1
fi

headless=0
for arg in "$@"; do
  case "$arg" in
    --headless|--help|-h|-\?) headless=1 ;;
  esac
done

if [ "$headless" = 0 ] && [ -z "${DISPLAY:-}" ] && [ -z "${WAYLAND_DISPLAY:-}" ]; then
  echo "run.sh: there is no display (DISPLAY is not set), so the game window cannot open." >&2
  echo "        Run it inside a virtual display:  xvfb-run -a ./run.sh $*" >&2
  echo "        (Debian: apt-get install xvfb xauth libgl1 libglx-mesa0 libgl1-mesa-dri libxcursor1 libxrandr2 libxinerama1 libxi6)" >&2
  echo "        or without a window:              ./run.sh --headless --frames 600" >&2
  exit 1
fi

# The build's own output (its summary) is shown only when it fails.
if ! build_log=$(dotnet build src/Homeguard.Desktop -c Release --nologo -v quiet 2>&1); then
  echo "$build_log" >&2
  echo "run.sh: the build failed" >&2
  exit 1
fi
exec dotnet run --project src/Homeguard.Desktop -c Release --no-build -- "$@"
